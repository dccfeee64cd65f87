namespace Orvi.Common.Classes.ML;

/// <summary>The id of an entry: the level number of a level attempt, the session id of a session.</summary>
public sealed class IdentifierDetail() : MLDataDetail(DefaultDetailTag)
{
    public const string DefaultDetailTag = "orvi-identifier-detail";

    [Serialized] private long _entryID = -1;

    public long EntryID
    {
        get => _entryID;
        set => _entryID = value;
    }
}
