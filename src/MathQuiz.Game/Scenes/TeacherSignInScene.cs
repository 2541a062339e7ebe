using MathQuiz.Game.Art;
using MathQuiz.Game.Audio;
using MathQuiz.Game.Languages;
using MathQuiz.Game.Teaching;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Scenes;

/// <summary>"I am the teacher": the class server, the database, the teacher's login and password, and Sign in.</summary>
public static class TeacherSignInScene
{
    private const float Left = 240;
    private const float Width = 800;

    public static void Build(Scene scene)
    {
        var canvas = SceneKit.Canvas(scene);
        SceneAudio.AddMusicChangeBack(canvas, MusicClips.MenuLoop);
        var signIn = canvas.AddComponent<TeacherSignInScript>();
        SceneKit.BackButton(canvas).OnClick(signIn.Back);
        SceneKit.Title(canvas, TextKeys.TeacherTitle);
        var card = SceneKit.Card(canvas, "SignInCard", Left, 120, Width, 520);
        signIn.server = Field(card, "ServerField", TextKeys.TeacherServer, 0);
        signIn.server.Placeholder = "school-server:5432";
        signIn.server.MaxLength = 120;
        signIn.database = Field(card, "DatabaseField", TextKeys.TeacherDatabase, 1);
        signIn.database.MaxLength = 40;
        signIn.login = Field(card, "LoginField", TextKeys.TeacherLogin, 2);
        signIn.login.MaxLength = 40;
        signIn.password = Field(card, "PasswordField", TextKeys.TeacherPassword, 3);
        signIn.password.MaxLength = 100;
        signIn.password.Secret = true;
        signIn.signInButton = SceneKit.Button(card, "SignInButton", TextKeys.TeacherSignIn, 240, 380, 320, 80, Palette.Addition, 32).OnClick(signIn.SignIn);
        signIn.signInButton.IsDefault = true;
        signIn.message = SceneKit.Label(canvas, "signInMessage", string.Empty, 80, 650, 1120, 56, 26, Palette.Ink);
        signIn.message.ShrinkToFit = true;
    }

    private static TextInput Field(SceneObject card, string name, TextKey hint, int row)
    {
        var label = SceneKit.Label(card, name + "Label", hint, 40, 24 + (row * 88), 300, 72, 26, Palette.InkSoft);
        label.HorizontalAlign = TextAlign.Start;
        return MenuLayout.TextField(card, name, string.Empty, 340, 24 + (row * 88), Width - 380, 72, 30);
    }
}
