/// <summary>Names of the animation parameters that story scenes set; some field names differ from their values.</summary>
public static class AnimationKey
{
    public const string StartAnimationKey = "Start";
    public const string StartWithoutAnimationKey = "StartWithoutAnimation";
    public const string UpButtonClickKey = "UpButtonClick";
    public const string DownButtonClickKey = "DownButtonClick";
    public const string WinKey = "Win";
    /// <summary>Integer.</summary>
    public const string AnimationNum = "AnimationNum";
    /// <summary>Boolean.</summary>
    public const string DanceFinish = "DanceFinish";
    /// <summary>Boolean.</summary>
    public const string isWalk = "IsWalk";
    public const string TeacherAngry = "Angry";
    public const string TeacherDistubed = "Distubed";
    public const string TeacherWrite = "Write";
    public const string boyRotate = "Rotate";
}
