using MathQuiz.Game.Scenes;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Menus;

/// <summary>The profile screen: the player's name and whether a girl or a boy is playing.</summary>
public sealed class NameCharactScripter : Component
{
    public TextInput? inputField;
    private bool settinClick;

    protected override void FirstFrame()
    {
        if (inputField is not null)
        {
            inputField.Text = Store.GetString("name");
        }

        settinClick = SettingScript.nameClick;
    }

    public void girlButton()
    {
        Store.SetString("cinsiyet", "Girl");
        ismiKaydet();
    }

    public void boyButton()
    {
        Store.SetString("cinsiyet", "Boy");
        ismiKaydet();
    }

    public void ismiKaydet() => Store.SetString("name", inputField?.Text ?? "Player1");

    public void SahneyeGit(string sahneIsmeGit) => Engine.LoadScene(settinClick ? SceneNames.Setting : sahneIsmeGit);
}
