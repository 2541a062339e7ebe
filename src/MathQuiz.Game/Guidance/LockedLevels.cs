using MathQuiz.Game.Access;
using MathQuiz.Game.Languages;
using MathQuiz.Platform.Scenes;
using MathQuiz.Platform.Widgets;

namespace MathQuiz.Game.Guidance;

/// <summary>
/// A locked level answers a press: its padlock wiggles and a toast says which level to win first. The press lands
/// on a catcher laid over the tile while its level button is not interactable, so the level itself stays unplayable.
/// </summary>
public sealed class LockedLevels : Component
{
    private const float ToastWidth = 300;
    private const float ToastHeight = 56;
    private const float LargeToastWidth = 480;

    public Button[] levels = [];

    /// <summary>The catcher over each tile, active only while that level is locked.</summary>
    public SceneObject[] catchers = [];

    public Wiggle[] padlocks = [];

    /// <summary>Upper-left corner and size of each tile on the canvas, for the toast to stand on it.</summary>
    public (float Left, float Top, float Width, float Height)[] tiles = [];

    public Toast? toast;

    /// <summary>What a press on the locked level at that position (from 0) says.</summary>
    public static string Message(int position, TextTable? table = null) => (table ?? TextTable.English).Format(TextKeys.GuideLocked, position);

    public void Pressed(int position)
    {
        // Level 1 is never locked, and a level opened in the meantime has its own button again.
        if (position <= 0 || position >= levels.Length || levels[position].Interactable)
        {
            return;
        }

        if (position < padlocks.Length)
        {
            padlocks[position].Play();
        }

        if (toast is not null && position < tiles.Length)
        {
            var (left, top, width, _) = tiles[position];

            // Larger text: wider, for the message on one line of 42 px.
            var large = AccessSettings.LargeText(Store);
            var toastWidth = large ? LargeToastWidth : ToastWidth;
            var x = Math.Clamp(left + ((width - toastWidth) / 2), 8, 1272 - toastWidth);
            // Over the tile's number, so its padlock shows beneath as it wiggles.
            toast.Owner.Rect.Place(x, top + 24, toastWidth, ToastHeight);
            if (large && toast.text is { } text)
            {
                text.Owner.Rect.Place(12, 0, toastWidth - 24, ToastHeight);
            }

            toast.Show(Message(position, LanguageSetting.TableOf(Engine)));
        }
    }

    protected override void EveryFrame()
    {
        for (var i = 0; i < catchers.Length && i < levels.Length; i++)
        {
            var locked = !levels[i].Interactable;
            if (catchers[i].ActiveSelf != locked)
            {
                catchers[i].SetActive(locked);
            }
        }
    }
}
