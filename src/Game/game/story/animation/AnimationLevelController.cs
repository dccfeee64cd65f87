/// <summary>The level controller of a scripted scene: the script plays through and the level moves on by itself.</summary>
public sealed class AnimationLevelController : LevelControllerBase
{
    /// <summary>The scene closes a chapter.</summary>
    public bool isEnvironmentEnd;

    protected override bool PraisesOnFinish => false;

    public void LoadScene(LevelTransition transition)
    {
        if (isEnvironmentEnd) EndChapter(game => game.EnvironmentEnd(transition.nextLevels[0]));
        else NextLevel(transition, 0);
    }

    /// <summary>For animation events and widgets that name the next scene: popularity saved, no wipe.</summary>
    public void LoadScene(string nextScene)
    {
        if (isEnvironmentEnd) EndChapter(game => game.EnvironmentEnd(nextScene));
        else NextLevel(nextScene, true, false);
    }

    /// <summary>The QA tools' skip: the following scene, never with an interstitial.</summary>
    public override void LoadSceneDebug()
    {
        var holder = World.FindFirst<VariableHolderBase>();
        if (holder == null) Log.Error("No story holder to skip the level with");
        else SkipTo(holder.Transition, false);
    }

    private static void EndChapter(Action<GameC> end)
    {
        var game = GameC.Instance;
        if (game == null) Log.Error("No game controller to end the chapter");
        else end(game);
    }
}
