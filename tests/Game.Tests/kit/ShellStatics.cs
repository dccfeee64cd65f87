namespace Game.Tests.Shell;

/// <summary>Tests that touch the shell's static instances run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShellStatics
{
    public const string Name = "Shell statics";
}
