using System.Security.Cryptography;

namespace MathQuiz.Classroom;

/// <summary>
/// A pupil's password: three different pictures of nine, in order, written as their names joined by dashes
/// ("star-coin-lock"); young children pick pictures where they could not type a word.
/// </summary>
public static class PicturePassword
{
    public const int Length = 3;

    public static IReadOnlyList<string> Pictures { get; } = ["star", "heart", "coin", "clock", "lock", "gear", "speaker", "girl", "boy"];

    /// <summary>A fresh password drawn by the system's secure random source.</summary>
    public static string NewPassword()
    {
        var left = Pictures.ToList();
        var chosen = new List<string>(Length);
        for (var i = 0; i < Length; i++)
        {
            var pick = RandomNumberGenerator.GetInt32(left.Count);
            chosen.Add(left[pick]);
            left.RemoveAt(pick);
        }

        return string.Join('-', chosen);
    }

    /// <summary>True for three different known pictures joined by dashes.</summary>
    public static bool IsValid(string password)
    {
        var parts = password.Split('-');
        return parts.Length == Length && parts.All(p => Pictures.Contains(p)) && parts.Distinct(StringComparer.Ordinal).Count() == Length;
    }

    /// <summary>The salted hash kept on a computer so a pupil who signed in here once can sign in while the server is away.</summary>
    public static string LocalHash(string password, byte[]? salt = null)
    {
        salt ??= RandomNumberGenerator.GetBytes(16);
        var hash = Rfc2898DeriveBytes.Pbkdf2(password, salt, 100_000, HashAlgorithmName.SHA256, 32);
        return $"{Convert.ToBase64String(salt)}:{Convert.ToBase64String(hash)}";
    }

    public static bool MatchesLocalHash(string password, string stored)
    {
        var colon = stored.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0)
        {
            return false;
        }

        try
        {
            var salt = Convert.FromBase64String(stored[..colon]);
            var expected = Convert.FromBase64String(stored[(colon + 1)..]);
            var actual = Rfc2898DeriveBytes.Pbkdf2(password, salt, 100_000, HashAlgorithmName.SHA256, 32);
            return CryptographicOperations.FixedTimeEquals(expected, actual);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
