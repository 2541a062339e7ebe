namespace MathQuiz.Tests;

/// <summary>
/// Tests that start a headless game or touch the game's class-wide fields (the hand-over fields, the generators'
/// current question, the log and random source the newest engine points at) run one at a time in here.
/// </summary>
[CollectionDefinition("ClassWideFields", DisableParallelization = true)]
public sealed class ClassWideFieldsTests;
