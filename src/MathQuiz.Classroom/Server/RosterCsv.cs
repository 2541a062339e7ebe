using System.Text;

namespace MathQuiz.Classroom.Server;

/// <summary>
/// Reads a roster a teacher exports from any spreadsheet: one pupil a line, the first name and an optional picture,
/// separated by commas or semicolons, with or without a heading line and quotes.
/// </summary>
public static class RosterCsv
{
    public const int MaxNameLength = 40;
    public const int MaxPupils = 200;

    private static readonly string[] Headings = ["name", "first name", "firstname", "first_name", "ad", "isim"];

    /// <summary>The pupils, and a line for each row that was left out and why.</summary>
    public static (List<RosterEntry> Pupils, List<string> Problems) Parse(string text)
    {
        var pupils = new List<RosterEntry>();
        var problems = new List<string>();
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim().TrimStart('\uFEFF');
            if (line.Length == 0)
            {
                continue;
            }

            var cells = Cells(line, line.Contains(';', StringComparison.Ordinal) && !line.Contains(',', StringComparison.Ordinal) ? ';' : ',');
            var name = cells[0].Trim();
            if (pupils.Count == 0 && problems.Count == 0 && Headings.Contains(name.ToLowerInvariant()))
            {
                continue;
            }

            var picture = cells.Count > 1 ? cells[1].Trim() : string.Empty;
            string? problem = name.Length == 0 ? "has no name"
                : name.Length > MaxNameLength ? $"has a name longer than {MaxNameLength} letters"
                : name.Any(char.IsControl) ? "has a name with control characters"
                : picture.Length > MaxNameLength || picture.Any(char.IsControl) ? "has a picture name that is not one"
                : !seen.Add(name) ? $"repeats the name {name}"
                : pupils.Count >= MaxPupils ? $"is past the {MaxPupils} pupils a class may have"
                : null;
            if (problem is null)
            {
                pupils.Add(new RosterEntry(name, picture));
            }
            else
            {
                problems.Add($"Line {i + 1} {problem}; it is left out.");
            }
        }

        return (pupils, problems);
    }

    private static List<string> Cells(string line, char separator)
    {
        var cells = new List<string>();
        var cell = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (quoted)
            {
                if (c == '"' && i + 1 < line.Length && line[i + 1] == '"')
                {
                    cell.Append('"');
                    i++;
                }
                else if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    cell.Append(c);
                }
            }
            else if (c == '"')
            {
                quoted = true;
            }
            else if (c == separator)
            {
                cells.Add(cell.ToString());
                cell.Clear();
            }
            else
            {
                cell.Append(c);
            }
        }

        cells.Add(cell.ToString());
        return cells;
    }
}
