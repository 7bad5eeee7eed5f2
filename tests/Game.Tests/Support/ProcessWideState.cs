namespace Blockfit.Game.Tests.Support;

/// <summary>
/// Tests that change what the whole process shares (its working directory, its PATH): they run alone,
/// after the tests that run side by side, so nothing else reads the state they change.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process state";
}
