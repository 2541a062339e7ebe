namespace MathQuiz.Classroom.Server;

/// <summary>
/// The class server's tables, rules and functions as ordered steps; a database records in <c>schema_version</c>
/// which steps it has, so a newer program brings an older server up to date one step at a time and never twice.
/// </summary>
public static class ClassSchema
{
    /// <summary>Stands for the quoted name of the role every computer's login belongs to.</summary>
    public const string ComputerRole = "{computer}";

    /// <summary>Stands for the quoted name of the role every teacher's login belongs to.</summary>
    public const string TeacherRole = "{teacher}";

    /// <summary>The steps in order; step n (from 1) is Steps[n - 1]. A step, once shipped, never changes.</summary>
    public static IReadOnlyList<string> Steps { get; } =
    [
        """
        CREATE SCHEMA mathquiz;
        REVOKE ALL ON SCHEMA mathquiz FROM PUBLIC;
        CREATE EXTENSION IF NOT EXISTS pgcrypto WITH SCHEMA mathquiz;

        CREATE TABLE mathquiz.classes (
            id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            name text NOT NULL UNIQUE CHECK (length(name) BETWEEN 1 AND 80),
            created timestamptz NOT NULL DEFAULT now());

        CREATE TABLE mathquiz.pupils (
            id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            class_id bigint NOT NULL REFERENCES mathquiz.classes,
            first_name text NOT NULL CHECK (length(first_name) BETWEEN 1 AND 40),
            picture text NOT NULL DEFAULT '' CHECK (length(picture) <= 40),
            UNIQUE (class_id, first_name));

        -- Apart from the roster, so no grant on the roster can ever reach a hash.
        CREATE TABLE mathquiz.pupil_secrets (
            pupil_id bigint PRIMARY KEY REFERENCES mathquiz.pupils,
            hash text NOT NULL,
            failures int NOT NULL DEFAULT 0,
            paused_until timestamptz);

        CREATE TABLE mathquiz.computers (
            login name PRIMARY KEY,
            class_id bigint NOT NULL REFERENCES mathquiz.classes,
            created timestamptz NOT NULL DEFAULT now());

        CREATE TABLE mathquiz.teachers (
            login name NOT NULL,
            class_id bigint NOT NULL REFERENCES mathquiz.classes,
            PRIMARY KEY (login, class_id));

        -- An event is known by its sender's login, the sending install (device) and that install's sequence number,
        -- so a batch sent twice lands once, and no login can take another's numbers.
        CREATE TABLE mathquiz.answers (
            login name NOT NULL DEFAULT session_user,
            device uuid NOT NULL,
            seq bigint NOT NULL,
            class_id bigint NOT NULL REFERENCES mathquiz.classes,
            pupil_id bigint NOT NULL REFERENCES mathquiz.pupils,
            operation text NOT NULL CHECK (length(operation) <= 16),
            level int NOT NULL CHECK (level BETWEEN 1 AND 15),
            question text NOT NULL CHECK (length(question) <= 200),
            given text NOT NULL CHECK (length(given) <= 40),
            correct boolean NOT NULL,
            seconds real NOT NULL CHECK (seconds >= 0),
            answered_at timestamptz NOT NULL,
            received_at timestamptz NOT NULL DEFAULT clock_timestamp(),
            PRIMARY KEY (login, device, seq));
        CREATE INDEX answers_by_pupil ON mathquiz.answers (pupil_id, answered_at);

        -- A change of one store key: a delta for keys that add up (points, coins), else the new value ('x' deletes).
        CREATE TABLE mathquiz.changes (
            login name NOT NULL DEFAULT session_user,
            device uuid NOT NULL,
            seq bigint NOT NULL,
            class_id bigint NOT NULL REFERENCES mathquiz.classes,
            pupil_id bigint NOT NULL REFERENCES mathquiz.pupils,
            key text NOT NULL CHECK (length(key) BETWEEN 1 AND 256),
            kind char(1) NOT NULL CHECK (kind IN ('i', 'f', 's', 'x')),
            delta bigint,
            value text CHECK (length(value) <= 1024),
            changed_at timestamptz NOT NULL,
            received_at timestamptz NOT NULL DEFAULT clock_timestamp(),
            PRIMARY KEY (login, device, seq),
            CHECK ((delta IS NULL) <> (value IS NULL)));
        CREATE INDEX changes_by_pupil ON mathquiz.changes (pupil_id, key);
        CREATE INDEX changes_by_arrival ON mathquiz.changes (class_id, received_at);

        -- Which class the signed-in computer belongs to; null for any other login.
        CREATE FUNCTION mathquiz.computer_class() RETURNS bigint
            LANGUAGE sql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$ SELECT class_id FROM mathquiz.computers WHERE login = session_user $$;

        -- A pupil's store as every computer's changes make it: sums add up, the rest take the latest change by its
        -- time, then by the sending install.
        CREATE VIEW mathquiz.pupil_store WITH (security_invoker = true) AS
            SELECT pupil_id, key,
                   (array_agg(kind ORDER BY changed_at DESC, device DESC, seq DESC))[1] AS kind,
                   sum(delta) AS total,
                   (array_agg(value ORDER BY changed_at DESC, device DESC, seq DESC) FILTER (WHERE value IS NOT NULL))[1] AS latest,
                   max(changed_at) FILTER (WHERE value IS NOT NULL) AS latest_at
            FROM mathquiz.changes GROUP BY pupil_id, key;

        -- Checks a pupil's picture password; five wrong tries in a row pause the pupil's sign-in for a minute.
        CREATE FUNCTION mathquiz.sign_in(p_pupil bigint, p_pictures text) RETURNS text
            LANGUAGE plpgsql VOLATILE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$
        DECLARE
            s mathquiz.pupil_secrets%ROWTYPE;
        BEGIN
            SELECT ps.* INTO s FROM mathquiz.pupil_secrets ps JOIN mathquiz.pupils p ON p.id = ps.pupil_id
                WHERE ps.pupil_id = p_pupil AND p.class_id = mathquiz.computer_class() FOR UPDATE OF ps;
            IF NOT FOUND THEN
                RETURN 'unknown';
            END IF;
            IF s.paused_until IS NOT NULL AND s.paused_until > now() THEN
                RETURN 'paused:' || ceil(extract(epoch FROM s.paused_until - now()))::int;
            END IF;
            IF s.hash = mathquiz.crypt(p_pictures, s.hash) THEN
                UPDATE mathquiz.pupil_secrets SET failures = 0, paused_until = NULL WHERE pupil_id = p_pupil;
                RETURN 'ok';
            END IF;
            IF s.failures + 1 >= 5 THEN
                UPDATE mathquiz.pupil_secrets SET failures = 0, paused_until = now() + interval '1 minute' WHERE pupil_id = p_pupil;
                RETURN 'paused:60';
            END IF;
            UPDATE mathquiz.pupil_secrets SET failures = s.failures + 1, paused_until = NULL WHERE pupil_id = p_pupil;
            RETURN 'wrong';
        END $$;

        ALTER TABLE mathquiz.classes ENABLE ROW LEVEL SECURITY;
        ALTER TABLE mathquiz.pupils ENABLE ROW LEVEL SECURITY;
        ALTER TABLE mathquiz.answers ENABLE ROW LEVEL SECURITY;
        ALTER TABLE mathquiz.changes ENABLE ROW LEVEL SECURITY;
        ALTER TABLE mathquiz.computers ENABLE ROW LEVEL SECURITY;
        ALTER TABLE mathquiz.teachers ENABLE ROW LEVEL SECURITY;
        ALTER TABLE mathquiz.pupil_secrets ENABLE ROW LEVEL SECURITY;

        CREATE POLICY own_class ON mathquiz.classes FOR SELECT TO {computer} USING (id = mathquiz.computer_class());
        CREATE POLICY own_class ON mathquiz.pupils FOR SELECT TO {computer} USING (class_id = mathquiz.computer_class());
        CREATE POLICY own_class ON mathquiz.answers FOR SELECT TO {computer} USING (class_id = mathquiz.computer_class());
        CREATE POLICY own_class ON mathquiz.changes FOR SELECT TO {computer} USING (class_id = mathquiz.computer_class());
        CREATE POLICY own_pupils ON mathquiz.answers FOR INSERT TO {computer} WITH CHECK (
            login = session_user AND class_id = mathquiz.computer_class()
            AND EXISTS (SELECT 1 FROM mathquiz.pupils p WHERE p.id = pupil_id AND p.class_id = mathquiz.computer_class()));
        CREATE POLICY own_pupils ON mathquiz.changes FOR INSERT TO {computer} WITH CHECK (
            login = session_user AND class_id = mathquiz.computer_class()
            AND EXISTS (SELECT 1 FROM mathquiz.pupils p WHERE p.id = pupil_id AND p.class_id = mathquiz.computer_class()));

        REVOKE EXECUTE ON ALL FUNCTIONS IN SCHEMA mathquiz FROM PUBLIC;
        GRANT USAGE ON SCHEMA mathquiz TO {computer}, {teacher};
        GRANT SELECT ON mathquiz.classes, mathquiz.pupils, mathquiz.pupil_store TO {computer};
        GRANT SELECT, INSERT ON mathquiz.answers, mathquiz.changes TO {computer};
        GRANT EXECUTE ON FUNCTION mathquiz.computer_class(), mathquiz.sign_in(bigint, text) TO {computer};

        -- Teachers read their own classes; the teacher's view builds on these.
        CREATE FUNCTION mathquiz.teacher_classes() RETURNS SETOF bigint
            LANGUAGE sql STABLE SECURITY DEFINER SET search_path = pg_catalog, pg_temp
            AS $$ SELECT class_id FROM mathquiz.teachers WHERE login = session_user $$;
        REVOKE EXECUTE ON FUNCTION mathquiz.teacher_classes() FROM PUBLIC;
        GRANT EXECUTE ON FUNCTION mathquiz.teacher_classes() TO {teacher};
        CREATE POLICY teacher_reads ON mathquiz.classes FOR SELECT TO {teacher} USING (id IN (SELECT mathquiz.teacher_classes()));
        CREATE POLICY teacher_reads ON mathquiz.pupils FOR SELECT TO {teacher} USING (class_id IN (SELECT mathquiz.teacher_classes()));
        CREATE POLICY teacher_reads ON mathquiz.answers FOR SELECT TO {teacher} USING (class_id IN (SELECT mathquiz.teacher_classes()));
        CREATE POLICY teacher_reads ON mathquiz.changes FOR SELECT TO {teacher} USING (class_id IN (SELECT mathquiz.teacher_classes()));
        GRANT SELECT ON mathquiz.classes, mathquiz.pupils, mathquiz.answers, mathquiz.changes, mathquiz.pupil_store TO {teacher};
        """,
        .. Teaching.TeachingSchema.Steps,
        """
        -- A change that is the same on every computer (a new pupil's first-run grant, made offline on two of them)
        -- carries the same mark everywhere; the server keeps the first that reaches it and lets the others go.
        ALTER TABLE mathquiz.changes ADD COLUMN once text CHECK (length(once) <= 64);
        CREATE UNIQUE INDEX changes_once ON mathquiz.changes (pupil_id, once) WHERE once IS NOT NULL;
        """,
    ];
}
