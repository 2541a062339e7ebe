namespace MathQuiz.Game.Methods;

/// <summary>What a worked method is drawn as.</summary>
public enum MethodPicture
{
    /// <summary>Jumps along a number line: tens first, then the ones.</summary>
    NumberLine,

    /// <summary>Rows of dots, one row per time.</summary>
    DotArray,

    /// <summary>Equal groups of dots, one group per share.</summary>
    EqualGroups,
}
