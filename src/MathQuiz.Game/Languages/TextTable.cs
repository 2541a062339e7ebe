using System.Globalization;
using System.Text.Json;

namespace MathQuiz.Game.Languages;

/// <summary>
/// One language's texts, read from its JSON table built into the game (Languages/en.json, Languages/tr.json).
/// A key the table lacks shows the English text, so a missing line never leaves a blank on screen.
/// </summary>
public sealed class TextTable
{
    private static readonly Lazy<TextTable> EnglishTable = new(() => Load(GameLanguage.English, null));
    private static readonly Lazy<TextTable> TurkishTable = new(() => Load(GameLanguage.Turkish, EnglishTable.Value));

    private readonly Dictionary<string, string> texts;
    private readonly TextTable? fallback;

    private TextTable(GameLanguage language, Dictionary<string, string> texts, TextTable? fallback)
    {
        Language = language;
        this.texts = texts;
        this.fallback = fallback;
    }

    public GameLanguage Language { get; }

    /// <summary>The names this table holds a line for.</summary>
    public IReadOnlyCollection<string> Names => texts.Keys;

    public static TextTable English => EnglishTable.Value;

    public static TextTable For(GameLanguage language) => language == GameLanguage.Turkish ? TurkishTable.Value : EnglishTable.Value;

    public string this[TextKey key] => Get(key);

    public string Get(TextKey key) =>
        texts.TryGetValue(key.Name, out var text) ? text : fallback?.Get(key) ?? key.Name;

    /// <summary>The text with its numbered places filled in, numbers written the plain way.</summary>
    public string Format(TextKey key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Get(key), values);

    /// <summary>The text in capitals by this language's rules (a Turkish i becomes İ).</summary>
    public string Upper(TextKey key) => Language == GameLanguage.Turkish ? TurkishCasing.ToUpper(Get(key)) : Get(key).ToUpperInvariant();

    private static TextTable Load(GameLanguage language, TextTable? fallback)
    {
        var resource = $"MathQuiz.Game.Languages.{LanguageCodes.Of(language)}.json";
        using var stream = typeof(TextTable).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The language table {resource} is not built into the game.");
        using var document = JsonDocument.Parse(stream, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in document.RootElement.EnumerateObject())
        {
            if (line.Value.ValueKind == JsonValueKind.String)
            {
                texts[line.Name] = line.Value.GetString()!;
            }
        }

        return new TextTable(language, texts, fallback);
    }
}
