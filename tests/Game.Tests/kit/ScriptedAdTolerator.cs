using Orvi.Modules.ML.Models;

namespace Game.Tests.Kit;

/// <summary>An ad-tolerator segment whose verdict the test sets.</summary>
public sealed class ScriptedAdTolerator(bool isAdTolerator) : AdToleratorModel
{
    public override bool IsAdTolerator => isAdTolerator;
}
