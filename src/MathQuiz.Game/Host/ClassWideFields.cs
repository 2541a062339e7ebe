using System.Reflection;

namespace MathQuiz.Game.Host;

/// <summary>
/// The game's class-wide fields (public, static and writable: the hand-over fields between screens and the
/// generators' current questions) start as 0, false or the empty string; this puts them back there.
/// </summary>
public static class ClassWideFields
{
    public static void Reset()
    {
        foreach (var type in OwnersOfClassWideFields())
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsLiteral)
                {
                    continue;
                }

                field.SetValue(null, field.FieldType == typeof(string) ? string.Empty : field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
            }
        }
    }

    private static IEnumerable<Type> OwnersOfClassWideFields()
    {
        var seen = new HashSet<Type>();
        foreach (var type in typeof(ClassWideFields).Assembly.GetTypes())
        {
            // A generic base keeps one set of fields per closed type, so walk the closed bases too.
            for (var current = type; current is not null && current.Assembly == type.Assembly; current = current.BaseType)
            {
                if (!current.ContainsGenericParameters && seen.Add(current))
                {
                    yield return current;
                }
            }
        }
    }
}
