namespace MathQuiz.Classroom.Teaching;

/// <summary>
/// The class server's steps for teachers, after the class's own: the day's practice a teacher sets, and the class's
/// figures worked out by the server, so a teacher's screen never fetches every answer. Every function checks that the
/// class is one the signed-in teacher teaches; a computer's login may run none of the teacher's functions.
/// </summary>
public static class TeachingSchema
{
    /// <summary>
    /// The steps in order; a step, once shipped, never changes. This list sits in the middle of the server's steps,
    /// so it is closed: a later step, a teacher's one too, goes at the very end of the server's list, or it would
    /// take the number a database has already recorded for another step.
    /// </summary>
    public static IReadOnlyList<string> Steps { get; } =
    [
        """
        -- The fact an answer was about: factors for multiplication, divisor and quotient for division; null for any
        -- question that is not about one pair of numbers (three terms, two unknowns, a choice among results).
        CREATE FUNCTION mathquiz.fact_of(p_operation text, p_question text, OUT fact_row int, OUT fact_column int)
            LANGUAGE plpgsql IMMUTABLE PARALLEL SAFE SET search_path = pg_catalog, pg_temp
            AS $$
        DECLARE
            m text[];
            a bigint;
            b bigint;
            c bigint;
            sign text := CASE p_operation WHEN 'Carpma' THEN 'x' WHEN 'Bolme' THEN '/' END;
        BEGIN
            m := regexp_match(p_question, '^(\d{1,9}|\?) ([x/]) (\d{1,9}|\?) = (\d{1,9}|\?)$');
            IF m IS NULL OR m[2] IS DISTINCT FROM sign
               OR (m[1] = '?')::int + (m[3] = '?')::int + (m[4] = '?')::int <> 1 THEN
                RETURN;
            END IF;
            -- The equation a op b = c with its one unknown worked out; a division is a fact only when it comes out even.
            a := nullif(m[1], '?')::bigint;
            b := nullif(m[3], '?')::bigint;
            c := nullif(m[4], '?')::bigint;
            IF p_operation = 'Carpma' THEN
                IF a IS NULL THEN
                    IF b = 0 OR c % b <> 0 THEN RETURN; END IF;
                    a := c / b;
                ELSIF b IS NULL THEN
                    IF a = 0 OR c % a <> 0 THEN RETURN; END IF;
                    b := c / a;
                END IF;
                fact_row := a; fact_column := b;
            ELSE
                IF c IS NULL THEN
                    IF b = 0 OR a % b <> 0 THEN RETURN; END IF;
                    c := a / b;
                ELSIF b IS NULL THEN
                    IF c = 0 OR a % c <> 0 THEN RETURN; END IF;
                    b := a / c;
                END IF;
                fact_row := b; fact_column := c;
            END IF;
            IF fact_row NOT BETWEEN 1 AND 15 OR fact_column NOT BETWEEN 1 AND 15 THEN
                fact_row := NULL; fact_column := NULL;
            END IF;
        END $$;

        -- A pupil's figures for the grid, kept beside the answer so the class's grid is one indexed scan.
        ALTER TABLE mathquiz.answers
            ADD COLUMN fact_row int GENERATED ALWAYS AS ((mathquiz.fact_of(operation, question)).fact_row) STORED,
            ADD COLUMN fact_column int GENERATED ALWAYS AS ((mathquiz.fact_of(operation, question)).fact_column) STORED;
        CREATE INDEX answers_by_class ON mathquiz.answers (class_id, answered_at);
        CREATE INDEX answers_by_fact ON mathquiz.answers (class_id, operation, fact_row, fact_column, pupil_id, answered_at)
            WHERE fact_row IS NOT NULL;

        -- The day's practice: a kind of facts or a range of levels, for the whole class or for chosen pupils, between
        -- two days (both included).
        CREATE TABLE mathquiz.assignments (
            id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            class_id bigint NOT NULL REFERENCES mathquiz.classes,
            made_by name NOT NULL DEFAULT session_user,
            kind text NOT NULL CHECK (kind IN ('table', 'doubles', 'division', 'levels')),
            operation text NOT NULL CHECK (operation IN ('Toplama', 'Cikartma', 'Carpma', 'Bolme')),
            number int NOT NULL DEFAULT 0 CHECK (number BETWEEN 0 AND 100),
            first_level int NOT NULL DEFAULT 1 CHECK (first_level BETWEEN 1 AND 15),
            last_level int NOT NULL DEFAULT 15 CHECK (last_level BETWEEN 1 AND 15),
            starts date NOT NULL,
            ends date NOT NULL,
            everyone boolean NOT NULL,
            created timestamptz NOT NULL DEFAULT now(),
            CHECK (ends >= starts AND last_level >= first_level));
        CREATE INDEX assignments_by_class ON mathquiz.assignments (class_id, ends);

        CREATE TABLE mathquiz.assignment_pupils (
            assignment_id bigint NOT NULL REFERENCES mathquiz.assignments ON DELETE CASCADE,
            pupil_id bigint NOT NULL REFERENCES mathquiz.pupils,
            PRIMARY KEY (assignment_id, pupil_id));

        CREATE TABLE mathquiz.assignment_done (
            assignment_id bigint NOT NULL REFERENCES mathquiz.assignments ON DELETE CASCADE,
            pupil_id bigint NOT NULL REFERENCES mathquiz.pupils,
            login name NOT NULL DEFAULT session_user,
            done_at timestamptz NOT NULL,
            answered int NOT NULL CHECK (answered >= 0),
            right_answers int NOT NULL CHECK (right_answers BETWEEN 0 AND answered),
            PRIMARY KEY (assignment_id, pupil_id));

        ALTER TABLE mathquiz.assignments ENABLE ROW LEVEL SECURITY;
        ALTER TABLE mathquiz.assignment_pupils ENABLE ROW LEVEL SECURITY;
        ALTER TABLE mathquiz.assignment_done ENABLE ROW LEVEL SECURITY;

        -- Refuses a class the signed-in login does not teach.
        CREATE FUNCTION mathquiz.teaches(p_class bigint) RETURNS void
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            IF NOT EXISTS (SELECT 1 FROM mathquiz.teachers WHERE login = session_user AND class_id = p_class) THEN
                RAISE EXCEPTION 'not a class of this teacher' USING ERRCODE = 'insufficient_privilege';
            END IF;
        END $$;

        -- The teacher's classes by name.
        CREATE FUNCTION mathquiz.my_classes() RETURNS TABLE (class_id bigint, name text)
            LANGUAGE sql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$ SELECT c.id, c.name FROM mathquiz.classes c JOIN mathquiz.teachers t ON t.class_id = c.id
                  WHERE t.login = session_user ORDER BY c.name $$;

        -- One row per pupil: this week's answers, right ones and median seconds (the seven days up to p_now), and the
        -- last answer ever.
        CREATE FUNCTION mathquiz.class_glance(p_class bigint, p_now timestamptz)
            RETURNS TABLE (pupil_id bigint, first_name text, picture text, answers_week int, right_week int,
                           median_seconds double precision, last_played timestamptz)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            PERFORM mathquiz.teaches(p_class);
            RETURN QUERY
            SELECT p.id, p.first_name, p.picture,
                   coalesce(w.answered, 0)::int, coalesce(w.right_answers, 0)::int, w.median_seconds,
                   (SELECT max(a.answered_at) FROM mathquiz.answers a WHERE a.pupil_id = p.id)
            FROM mathquiz.pupils p
            LEFT JOIN (SELECT a.pupil_id, count(*) AS answered, count(*) FILTER (WHERE a.correct) AS right_answers,
                              percentile_cont(0.5) WITHIN GROUP (ORDER BY a.seconds) AS median_seconds
                       FROM mathquiz.answers a
                       WHERE a.class_id = p_class AND a.answered_at > p_now - interval '7 days' AND a.answered_at <= p_now
                       GROUP BY a.pupil_id) w ON w.pupil_id = p.id
            WHERE p.class_id = p_class
            ORDER BY p.first_name;
        END $$;

        -- Every star rating of the class's pupils, from the pupils' stores (the latest change of each rating key).
        CREATE FUNCTION mathquiz.class_stars(p_class bigint)
            RETURNS TABLE (pupil_id bigint, operation text, level int, stars int)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            PERFORM mathquiz.teaches(p_class);
            RETURN QUERY
            SELECT s.pupil_id, k[1], k[2]::int, s.value::int
            FROM (SELECT DISTINCT ON (c.pupil_id, c.key) c.pupil_id, c.key, c.value, c.kind
                  FROM mathquiz.changes c
                  WHERE c.class_id = p_class AND c.key ~ '^(Toplama|Cikartma|Carpma|Bolme)Level([1-9]|1[0-5])$'
                  ORDER BY c.pupil_id, c.key, c.changed_at DESC, c.device DESC, c.seq DESC) s,
                 regexp_match(s.key, '^(Toplama|Cikartma|Carpma|Bolme)Level(\d+)$') k
            WHERE s.kind = 'i' AND s.value ~ '^[1-4]$';
        END $$;

        -- The class's multiplication and division facts: answers, right ones, how many pupils met the fact, and how
        -- many miss it (a wrong answer among their last two to it).
        CREATE FUNCTION mathquiz.class_facts(p_class bigint)
            RETURNS TABLE (operation text, fact_row int, fact_column int, answered int, right_answers int, pupils int, missing int)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            PERFORM mathquiz.teaches(p_class);
            RETURN QUERY
            SELECT f.operation, f.fact_row, f.fact_column, sum(f.answered)::int, sum(f.right_answers)::int,
                   count(*)::int, count(*) FILTER (WHERE f.misses_lately)::int
            FROM (SELECT a.operation, a.fact_row, a.fact_column, a.pupil_id, count(*) AS answered,
                         count(*) FILTER (WHERE a.correct) AS right_answers,
                         NOT bool_and(a.correct) FILTER (WHERE a.recent <= 2) AS misses_lately
                  FROM (SELECT x.operation, x.fact_row, x.fact_column, x.pupil_id, x.correct,
                               row_number() OVER (PARTITION BY x.operation, x.fact_row, x.fact_column, x.pupil_id
                                                  ORDER BY x.answered_at DESC, x.device DESC, x.seq DESC) AS recent
                        FROM mathquiz.answers x
                        WHERE x.class_id = p_class AND x.fact_row IS NOT NULL AND x.operation IN ('Carpma', 'Bolme')) a
                  GROUP BY a.operation, a.fact_row, a.fact_column, a.pupil_id) f
            GROUP BY f.operation, f.fact_row, f.fact_column;
        END $$;

        -- The pupils who miss one fact, most misses first.
        CREATE FUNCTION mathquiz.fact_missers(p_class bigint, p_operation text, p_row int, p_column int)
            RETURNS TABLE (pupil_id bigint, first_name text, answered int, misses int)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            PERFORM mathquiz.teaches(p_class);
            RETURN QUERY
            SELECT p.id, p.first_name, count(*)::int, count(*) FILTER (WHERE NOT a.correct)::int
            FROM (SELECT x.pupil_id, x.correct,
                         row_number() OVER (PARTITION BY x.pupil_id ORDER BY x.answered_at DESC, x.device DESC, x.seq DESC) AS recent
                  FROM mathquiz.answers x
                  WHERE x.class_id = p_class AND x.operation = p_operation AND x.fact_row = p_row AND x.fact_column = p_column) a
            JOIN mathquiz.pupils p ON p.id = a.pupil_id
            GROUP BY p.id, p.first_name
            HAVING NOT bool_and(a.correct) FILTER (WHERE a.recent <= 2)
            ORDER BY count(*) FILTER (WHERE NOT a.correct) DESC, p.first_name;
        END $$;

        -- A pupil's latest plays: each run of answers at one level ends with the fifteenth right answer (won), the
        -- third wrong one (lost: the hearts are gone), or a move to another level (left).
        CREATE FUNCTION mathquiz.recent_plays(p_pupil bigint, p_answers int)
            RETURNS TABLE (operation text, level int, outcome text, ended timestamptz)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        DECLARE
            r record;
            cur_op text;
            cur_level int;
            rights int := 0;
            wrongs int := 0;
            last_at timestamptz;
        BEGIN
            FOR r IN SELECT * FROM (SELECT a.operation, a.level, a.correct, a.answered_at, a.device, a.seq
                                    FROM mathquiz.answers a WHERE a.pupil_id = p_pupil
                                    ORDER BY a.answered_at DESC, a.device DESC, a.seq DESC LIMIT p_answers) t
                     ORDER BY t.answered_at, t.device, t.seq LOOP
                IF cur_op IS DISTINCT FROM r.operation OR cur_level IS DISTINCT FROM r.level THEN
                    IF rights + wrongs > 0 THEN
                        operation := cur_op; level := cur_level; outcome := 'left'; ended := last_at;
                        RETURN NEXT;
                    END IF;
                    cur_op := r.operation; cur_level := r.level; rights := 0; wrongs := 0;
                END IF;
                IF r.correct THEN rights := rights + 1; ELSE wrongs := wrongs + 1; END IF;
                last_at := r.answered_at;
                IF rights >= 15 OR wrongs >= 3 THEN
                    operation := cur_op; level := cur_level; outcome := CASE WHEN wrongs >= 3 THEN 'lost' ELSE 'won' END;
                    ended := last_at;
                    RETURN NEXT;
                    rights := 0; wrongs := 0;
                END IF;
            END LOOP;
        END $$;

        -- Who needs help, each with a reason: 'share' (this week's share right under 60 %, in percent), 'lost' (the
        -- last three ended plays lost at one level), 'away' (no answer for seven days; days since, or -1 for never).
        CREATE FUNCTION mathquiz.class_needs_help(p_class bigint, p_now timestamptz)
            RETURNS TABLE (pupil_id bigint, first_name text, reason text, operation text, level int, amount int)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        DECLARE
            g record;
            lost record;
        BEGIN
            FOR g IN SELECT * FROM mathquiz.class_glance(p_class, p_now) LOOP
                IF g.answers_week > 0 AND g.right_week * 100 < g.answers_week * 60 THEN
                    pupil_id := g.pupil_id; first_name := g.first_name; reason := 'share'; operation := NULL; level := NULL;
                    amount := floor(g.right_week * 100.0 / g.answers_week)::int;
                    RETURN NEXT;
                END IF;
                SELECT min(p.operation) AS operation, min(p.level) AS level, count(*) AS plays,
                       count(DISTINCT (p.operation, p.level)) AS levels, bool_and(p.outcome = 'lost') AS all_lost
                    INTO lost
                    FROM (SELECT * FROM mathquiz.recent_plays(g.pupil_id, 300) rp
                          WHERE rp.outcome <> 'left' AND rp.ended <= p_now ORDER BY rp.ended DESC LIMIT 3) p;
                IF lost.plays = 3 AND lost.levels = 1 AND lost.all_lost THEN
                    pupil_id := g.pupil_id; first_name := g.first_name; reason := 'lost'; operation := lost.operation;
                    level := lost.level; amount := 3;
                    RETURN NEXT;
                END IF;
                IF g.last_played IS NULL OR g.last_played <= p_now - interval '7 days' THEN
                    pupil_id := g.pupil_id; first_name := g.first_name; reason := 'away'; operation := NULL; level := NULL;
                    amount := CASE WHEN g.last_played IS NULL THEN -1 ELSE extract(day FROM p_now - g.last_played)::int END;
                    RETURN NEXT;
                END IF;
            END LOOP;
        END $$;

        -- Sets a day's practice for the class, or for the chosen pupils of it; returns its id.
        CREATE FUNCTION mathquiz.set_practice(p_class bigint, p_kind text, p_operation text, p_number int, p_first int,
                                              p_last int, p_starts date, p_ends date, p_pupils bigint[])
            RETURNS bigint
            LANGUAGE plpgsql VOLATILE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        DECLARE
            made bigint;
        BEGIN
            PERFORM mathquiz.teaches(p_class);
            IF p_pupils IS NOT NULL AND EXISTS (SELECT 1 FROM unnest(p_pupils) u(id)
                                                WHERE NOT EXISTS (SELECT 1 FROM mathquiz.pupils p WHERE p.id = u.id AND p.class_id = p_class)) THEN
                RAISE EXCEPTION 'a pupil of another class' USING ERRCODE = 'insufficient_privilege';
            END IF;
            INSERT INTO mathquiz.assignments (class_id, kind, operation, number, first_level, last_level, starts, ends, everyone)
                VALUES (p_class, p_kind, p_operation, p_number, p_first, p_last, p_starts, p_ends, p_pupils IS NULL)
                RETURNING id INTO made;
            INSERT INTO mathquiz.assignment_pupils (assignment_id, pupil_id) SELECT DISTINCT made, u.id FROM unnest(p_pupils) u(id);
            RETURN made;
        END $$;

        -- Takes a practice back, with what was done of it.
        CREATE FUNCTION mathquiz.drop_practice(p_assignment bigint) RETURNS void
            LANGUAGE plpgsql VOLATILE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        DECLARE
            owner bigint;
        BEGIN
            SELECT class_id INTO owner FROM mathquiz.assignments WHERE id = p_assignment;
            IF owner IS NOT NULL THEN
                PERFORM mathquiz.teaches(owner);
                DELETE FROM mathquiz.assignments WHERE id = p_assignment;
            END IF;
        END $$;

        -- The class's practices that end on p_from or later, with how many pupils it is for and how many did it.
        CREATE FUNCTION mathquiz.class_practices(p_class bigint, p_from date)
            RETURNS TABLE (assignment_id bigint, kind text, operation text, number int, first_level int, last_level int,
                           starts date, ends date, everyone boolean, pupils int, done int)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            PERFORM mathquiz.teaches(p_class);
            RETURN QUERY
            SELECT s.id, s.kind, s.operation, s.number, s.first_level, s.last_level, s.starts, s.ends, s.everyone,
                   CASE WHEN s.everyone THEN (SELECT count(*) FROM mathquiz.pupils p WHERE p.class_id = p_class)
                        ELSE (SELECT count(*) FROM mathquiz.assignment_pupils ap WHERE ap.assignment_id = s.id) END::int,
                   (SELECT count(*) FROM mathquiz.assignment_done d WHERE d.assignment_id = s.id)::int
            FROM mathquiz.assignments s
            WHERE s.class_id = p_class AND s.ends >= p_from
            ORDER BY s.starts, s.id;
        END $$;

        -- Which pupils a practice is for, and whether each did it.
        CREATE FUNCTION mathquiz.practice_pupils(p_assignment bigint)
            RETURNS TABLE (pupil_id bigint, first_name text, done_at timestamptz, answered int, right_answers int)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        DECLARE
            s mathquiz.assignments%ROWTYPE;
        BEGIN
            SELECT * INTO s FROM mathquiz.assignments WHERE id = p_assignment;
            IF NOT FOUND THEN
                RETURN;
            END IF;
            PERFORM mathquiz.teaches(s.class_id);
            RETURN QUERY
            SELECT p.id, p.first_name, d.done_at, d.answered, d.right_answers
            FROM mathquiz.pupils p
            LEFT JOIN mathquiz.assignment_done d ON d.assignment_id = s.id AND d.pupil_id = p.id
            WHERE p.class_id = s.class_id
                  AND (s.everyone OR EXISTS (SELECT 1 FROM mathquiz.assignment_pupils ap WHERE ap.assignment_id = s.id AND ap.pupil_id = p.id))
            ORDER BY p.first_name;
        END $$;

        -- For a computer: the practices of one of its class's pupils on a day, and whether the pupil did each.
        CREATE FUNCTION mathquiz.pupil_practices(p_pupil bigint, p_day date)
            RETURNS TABLE (assignment_id bigint, kind text, operation text, number int, first_level int, last_level int,
                           starts date, ends date, done boolean)
            LANGUAGE sql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
            SELECT s.id, s.kind, s.operation, s.number, s.first_level, s.last_level, s.starts, s.ends,
                   EXISTS (SELECT 1 FROM mathquiz.assignment_done d WHERE d.assignment_id = s.id AND d.pupil_id = p_pupil)
            FROM mathquiz.assignments s JOIN mathquiz.pupils p ON p.id = p_pupil AND p.class_id = s.class_id
            WHERE s.class_id = mathquiz.computer_class() AND p_day BETWEEN s.starts AND s.ends
                  AND (s.everyone OR EXISTS (SELECT 1 FROM mathquiz.assignment_pupils ap WHERE ap.assignment_id = s.id AND ap.pupil_id = p_pupil))
            ORDER BY s.starts, s.id
        $$;

        -- For a computer: one of its pupils finished a practice meant for them; a second report of it changes nothing.
        CREATE FUNCTION mathquiz.practice_done(p_assignment bigint, p_pupil bigint, p_done_at timestamptz, p_answered int, p_right int)
            RETURNS boolean
            LANGUAGE plpgsql VOLATILE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            IF NOT EXISTS (SELECT 1 FROM mathquiz.assignments s JOIN mathquiz.pupils p ON p.class_id = s.class_id
                           WHERE s.id = p_assignment AND p.id = p_pupil AND s.class_id = mathquiz.computer_class()
                                 AND (s.everyone OR EXISTS (SELECT 1 FROM mathquiz.assignment_pupils ap
                                                            WHERE ap.assignment_id = s.id AND ap.pupil_id = p_pupil))) THEN
                RAISE EXCEPTION 'not a practice of this pupil' USING ERRCODE = 'insufficient_privilege';
            END IF;
            INSERT INTO mathquiz.assignment_done (assignment_id, pupil_id, done_at, answered, right_answers)
                VALUES (p_assignment, p_pupil, p_done_at, p_answered, p_right)
                ON CONFLICT (assignment_id, pupil_id) DO NOTHING;
            RETURN FOUND;
        END $$;

        REVOKE EXECUTE ON ALL FUNCTIONS IN SCHEMA mathquiz FROM PUBLIC;
        GRANT EXECUTE ON FUNCTION mathquiz.computer_class(), mathquiz.sign_in(bigint, text) TO {computer};
        GRANT EXECUTE ON FUNCTION mathquiz.teacher_classes() TO {teacher};
        GRANT EXECUTE ON FUNCTION mathquiz.fact_of(text, text) TO {computer}, {teacher};
        GRANT EXECUTE ON FUNCTION mathquiz.pupil_practices(bigint, date),
            mathquiz.practice_done(bigint, bigint, timestamptz, int, int) TO {computer};
        GRANT EXECUTE ON FUNCTION mathquiz.my_classes(), mathquiz.class_glance(bigint, timestamptz), mathquiz.class_stars(bigint),
            mathquiz.class_facts(bigint), mathquiz.fact_missers(bigint, text, int, int),
            mathquiz.class_needs_help(bigint, timestamptz), mathquiz.set_practice(bigint, text, text, int, int, int, date, date, bigint[]),
            mathquiz.drop_practice(bigint), mathquiz.class_practices(bigint, date), mathquiz.practice_pupils(bigint) TO {teacher};
        """,
        """
        -- Refuses a pupil who is not of a class the signed-in login teaches.
        CREATE FUNCTION mathquiz.teaches_pupil(p_class bigint, p_pupil bigint) RETURNS void
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            PERFORM mathquiz.teaches(p_class);
            IF NOT EXISTS (SELECT 1 FROM mathquiz.pupils WHERE id = p_pupil AND class_id = p_class) THEN
                RAISE EXCEPTION 'not a pupil of this class' USING ERRCODE = 'insufficient_privilege';
            END IF;
        END $$;

        -- A pupil's answers as each computer sent them, marked: a first try (the answer before it on that computer was
        -- no miss at the same question), a time-out (nothing given), and the end of its question (no try follows),
        -- whose seconds are the question's time on screen. The right answer is the pupil's latest right one to it.
        CREATE FUNCTION mathquiz.pupil_tries(p_pupil bigint)
            RETURNS TABLE (answered_at timestamptz, operation text, level int, question text, given text, correct boolean,
                           seconds double precision, fact_row int, fact_column int, first_try boolean, timed_out boolean,
                           ends boolean, right_answer text, device uuid, seq bigint)
            LANGUAGE sql STABLE SET search_path = pg_catalog, pg_temp
            AS $$
            SELECT t.answered_at, t.operation, t.level, t.question, t.given, t.correct, t.seconds::double precision,
                   t.fact_row, t.fact_column, NOT coalesce(t.retry, false), t.given = '', NOT coalesce(t.retried, false),
                   t.right_answer, t.device, t.seq
            FROM (SELECT a.*,
                         lag(a.operation) OVER w = a.operation AND lag(a.question) OVER w = a.question
                             AND NOT lag(a.correct) OVER w AND lag(a.given) OVER w <> '' AS retry,
                         lead(a.operation) OVER w = a.operation AND lead(a.question) OVER w = a.question
                             AND NOT a.correct AND a.given <> '' AS retried,
                         first_value(CASE WHEN a.correct THEN a.given END) OVER (
                             PARTITION BY a.operation, a.question ORDER BY a.correct DESC, a.answered_at DESC
                             ROWS BETWEEN UNBOUNDED PRECEDING AND UNBOUNDED FOLLOWING) AS right_answer
                  FROM mathquiz.answers a
                  WHERE a.pupil_id = p_pupil
                  WINDOW w AS (PARTITION BY a.device ORDER BY a.seq)) t
        $$;

        -- A pupil's totals for each operation and, with an empty operation, for all: questions answered (first tries),
        -- right at the first try, the median seconds of those, seconds on screen, and time-outs.
        CREATE FUNCTION mathquiz.pupil_totals(p_class bigint, p_pupil bigint)
            RETURNS TABLE (operation text, answered int, right_first int, median_seconds double precision,
                           seconds_played double precision, timed_out int)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            PERFORM mathquiz.teaches_pupil(p_class, p_pupil);
            RETURN QUERY
            SELECT coalesce(t.operation, ''), count(*) FILTER (WHERE t.first_try AND NOT t.timed_out)::int,
                   count(*) FILTER (WHERE t.first_try AND NOT t.timed_out AND t.correct)::int,
                   percentile_cont(0.5) WITHIN GROUP (ORDER BY t.seconds) FILTER (WHERE t.first_try AND NOT t.timed_out),
                   coalesce(sum(t.seconds) FILTER (WHERE t.ends), 0), count(*) FILTER (WHERE t.timed_out)::int
            FROM mathquiz.pupil_tries(p_pupil) t
            GROUP BY ROLLUP (t.operation);
        END $$;

        -- A pupil's first tries, right and in all, in each span from one instant of p_starts to the next.
        CREATE FUNCTION mathquiz.pupil_days(p_class bigint, p_pupil bigint, p_starts timestamptz[])
            RETURNS TABLE (day int, answered int, right_answers int)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            PERFORM mathquiz.teaches_pupil(p_class, p_pupil);
            RETURN QUERY
            SELECT d.i, count(t.seconds)::int, count(t.seconds) FILTER (WHERE t.correct)::int
            FROM generate_series(1, cardinality(p_starts) - 1) d(i)
            LEFT JOIN (SELECT * FROM mathquiz.pupil_tries(p_pupil) x WHERE x.first_try AND NOT x.timed_out) t
                ON t.answered_at >= p_starts[d.i] AND t.answered_at < p_starts[d.i + 1]
            GROUP BY d.i ORDER BY d.i;
        END $$;

        -- A pupil's multiplication and division facts at the first try: answers, right ones and the median seconds.
        CREATE FUNCTION mathquiz.pupil_facts(p_class bigint, p_pupil bigint)
            RETURNS TABLE (operation text, fact_row int, fact_column int, answered int, right_answers int, median_seconds double precision)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            PERFORM mathquiz.teaches_pupil(p_class, p_pupil);
            RETURN QUERY
            SELECT t.operation, t.fact_row, t.fact_column, count(*)::int, count(*) FILTER (WHERE t.correct)::int,
                   percentile_cont(0.5) WITHIN GROUP (ORDER BY t.seconds)
            FROM mathquiz.pupil_tries(p_pupil) t
            WHERE t.first_try AND NOT t.timed_out AND t.fact_row IS NOT NULL AND t.operation IN ('Carpma', 'Bolme')
            GROUP BY t.operation, t.fact_row, t.fact_column;
        END $$;

        -- The questions a pupil missed most (every miss, not only first tries), most missed first, then the latest;
        -- each with the operation and level of its latest miss, the pupil's latest right answer to it, and how many
        -- different questions were missed in all.
        CREATE FUNCTION mathquiz.pupil_misses(p_class bigint, p_pupil bigint, p_count int)
            RETURNS TABLE (question text, missed int, right_answer text, operation text, level int, questions int)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            PERFORM mathquiz.teaches_pupil(p_class, p_pupil);
            RETURN QUERY
            WITH grouped AS (
                SELECT m.question, count(*) AS missed, max(m.answered_at) AS last,
                       (array_agg(m.operation ORDER BY m.answered_at DESC, m.device DESC, m.seq DESC))[1] AS operation,
                       (array_agg(m.level ORDER BY m.answered_at DESC, m.device DESC, m.seq DESC))[1] AS level,
                       (array_agg(m.right_answer ORDER BY m.answered_at DESC, m.device DESC, m.seq DESC))[1] AS right_answer
                FROM mathquiz.pupil_tries(p_pupil) m
                WHERE NOT m.correct AND NOT m.timed_out
                GROUP BY m.question)
            SELECT g.question, g.missed::int, g.right_answer, g.operation, g.level, (SELECT count(*) FROM grouped)::int
            FROM grouped g
            ORDER BY g.missed DESC, g.last DESC, g.question COLLATE "C"
            LIMIT p_count;
        END $$;

        -- Every answer of a pupil, oldest first, for the pupil's memory of facts and spreadsheet.
        CREATE FUNCTION mathquiz.pupil_answers(p_class bigint, p_pupil bigint)
            RETURNS TABLE (answered_at timestamptz, operation text, level int, question text, given text, correct boolean,
                           seconds double precision, first_try boolean, right_answer text)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            PERFORM mathquiz.teaches_pupil(p_class, p_pupil);
            RETURN QUERY
            SELECT t.answered_at, t.operation, t.level, t.question, t.given, t.correct, t.seconds, t.first_try, t.right_answer
            FROM mathquiz.pupil_tries(p_pupil) t
            ORDER BY t.answered_at, t.device, t.seq;
        END $$;

        -- For a computer: the questions one of its pupils is still to practise among an operation's levels, from the
        -- pupil's answers on every computer: missed, and not answered right twice since the latest miss; most missed
        -- first, then the latest missed, each with its level and the pupil's latest right answer to it.
        CREATE FUNCTION mathquiz.pupil_facts_to_practise(p_pupil bigint, p_operation text, p_first int, p_last int, p_count int)
            RETURNS TABLE (question text, level int, right_answer text, misses int)
            LANGUAGE plpgsql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        BEGIN
            IF NOT EXISTS (SELECT 1 FROM mathquiz.pupils p WHERE p.id = p_pupil AND p.class_id = mathquiz.computer_class()) THEN
                RAISE EXCEPTION 'not a pupil of this computer''s class' USING ERRCODE = 'insufficient_privilege';
            END IF;
            RETURN QUERY
            WITH tries AS (
                SELECT * FROM mathquiz.pupil_tries(p_pupil) x
                WHERE x.operation = p_operation AND x.level BETWEEN p_first AND p_last AND NOT x.timed_out),
            facts AS (
                SELECT t.question, count(*) FILTER (WHERE NOT t.correct) AS misses, max(t.answered_at) FILTER (WHERE NOT t.correct) AS last_miss,
                       (array_agg(t.level ORDER BY t.answered_at DESC, t.device DESC, t.seq DESC))[1] AS level,
                       (array_agg(t.right_answer ORDER BY t.answered_at DESC, t.device DESC, t.seq DESC))[1] AS right_answer
                FROM tries t GROUP BY t.question)
            SELECT f.question, f.level, f.right_answer, f.misses::int
            FROM facts f
            WHERE f.misses > 0
                  AND (SELECT count(*) FROM tries r WHERE r.question = f.question AND r.correct AND r.answered_at > f.last_miss) < 2
            ORDER BY f.misses DESC, f.last_miss DESC, f.question COLLATE "C"
            LIMIT p_count;
        END $$;

        REVOKE EXECUTE ON FUNCTION mathquiz.teaches_pupil(bigint, bigint), mathquiz.pupil_tries(bigint),
            mathquiz.pupil_totals(bigint, bigint), mathquiz.pupil_days(bigint, bigint, timestamptz[]),
            mathquiz.pupil_facts(bigint, bigint), mathquiz.pupil_misses(bigint, bigint, int),
            mathquiz.pupil_answers(bigint, bigint), mathquiz.pupil_facts_to_practise(bigint, text, int, int, int) FROM PUBLIC;
        GRANT EXECUTE ON FUNCTION mathquiz.pupil_facts_to_practise(bigint, text, int, int, int) TO {computer};
        GRANT EXECUTE ON FUNCTION mathquiz.pupil_totals(bigint, bigint), mathquiz.pupil_days(bigint, bigint, timestamptz[]),
            mathquiz.pupil_facts(bigint, bigint), mathquiz.pupil_misses(bigint, bigint, int),
            mathquiz.pupil_answers(bigint, bigint) TO {teacher};
        """,
    ];
}
