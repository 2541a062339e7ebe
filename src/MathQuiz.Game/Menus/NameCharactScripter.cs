using MathQuiz.Game.Progress;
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
            inputField.Text = Store.GetString(StoreKeys.Name);
        }

        settinClick = SettingScript.nameClick;
    }

    public void girlButton()
    {
        Store.SetString(StoreKeys.Cinsiyet, Genders.Girl);
        ismiKaydet();
    }

    public void boyButton()
    {
        Store.SetString(StoreKeys.Cinsiyet, Genders.Boy);
        ismiKaydet();
    }

    public void ismiKaydet() => Store.SetString(StoreKeys.Name, inputField?.Text ?? "Player1");

    public void SahneyeGit(string sahneIsmeGit) => Engine.LoadScene(settinClick ? SceneNames.Setting : sahneIsmeGit);
}
