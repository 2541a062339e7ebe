namespace MathQuiz.Game.Guidance;

/// <summary>
/// A friendly word for a child who went on without a name or a picture. The continue button still moves on at once,
/// so the toast of the next screen says it. Only a picture button stores the name, so a typed name waits for one.
/// </summary>
public static class ProfileHint
{
    public static string For(string typedName, string storedGender)
    {
        var noName = string.IsNullOrWhiteSpace(typedName);
        var noPicture = storedGender is not ("Girl" or "Boy");
        return (noName, noPicture) switch
        {
            (true, true) => "You can add your name and picture in Settings.",
            (true, false) => "You can add your name in Settings.",
            (false, true) => "Pick your picture in Settings, and your name is kept too.",
            _ => string.Empty,
        };
    }

    /// <summary>Leaves the hint, if any, for the toast of the screen that comes next.</summary>
    public static void LeaveFor(string typedName, string storedGender) => Toast.ForNextScreen = For(typedName, storedGender);
}
