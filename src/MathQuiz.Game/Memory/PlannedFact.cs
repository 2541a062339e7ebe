namespace MathQuiz.Game.Memory;

/// <summary>One fact of a day's practice: a fact met before (with its recall now) or a new one from the catalog.</summary>
public sealed record PlannedFact(FactKey Key, CatalogFact? New, double Recall)
{
    public bool IsNew => New is not null;
}
