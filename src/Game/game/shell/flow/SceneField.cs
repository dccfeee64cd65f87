/// <summary>A scene named in content, by its scene name.</summary>
public sealed class SceneField
{
    [Serialized] private string m_SceneName = "";

    public string SceneName => m_SceneName;

    public static implicit operator string(SceneField field) => field.SceneName;

    public override string ToString() => m_SceneName;
}
