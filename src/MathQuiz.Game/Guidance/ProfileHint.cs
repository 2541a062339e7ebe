using MathQuiz.Game.Languages;
using MathQuiz.Game.Menus;

namespace MathQuiz.Game.Guidance;

/// <summary>
/// A friendly word for a child who went on without a name or a picture. The continue button still moves on at once,
/// so the toast of the next screen says it. Only a picture button stores the name, so a typed name waits for one.
/// </summary>
public static class ProfileHint
{
    public static string For(string typedName, string storedGender, TextTable? table = null)
    {
        var texts = table ?? TextTable.English;
        var noName = string.IsNullOrWhiteSpace(typedName);
        var noPicture = storedGender is not (Genders.Girl or Genders.Boy);
        return (noName, noPicture) switch
        {
            (true, true) => texts.Get(TextKeys.GuideNameAndPicture),
            (true, false) => texts.Get(TextKeys.GuideName),
            (false, true) => texts.Get(TextKeys.GuidePicture),
            _ => string.Empty,
        };
    }

    /// <summary>Leaves the hint, if any, for the toast of the screen that comes next.</summary>
    public static void LeaveFor(string typedName, string storedGender, TextTable table) => Toast.ForNextScreen = For(typedName, storedGender, table);
}
