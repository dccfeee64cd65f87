/*
 * Gives a test its own folder tree under the system temp path and an SdkContext that points into
 * it. A test seeds settings through the write methods, runs an SDK on the context, then reads back
 * the record files the SDK left. Disposing the object deletes the tree, so records must be read
 * before that.
 */
using Newtonsoft.Json.Linq;
using Sdks.Common;

namespace Game.Tests.Sdks;

/// <summary>A throw-away data folder and content folder for one test.</summary>
public sealed class SdkDirs : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps tests that run at the same time out of one another's folders.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "orvi-sdk-" + Guid.NewGuid().ToString("N"));

    public SdkDirs()
    {
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        Directory.CreateDirectory(Path.Combine(_root, "content", "sdk"));
        Context = new SdkContext(Path.Combine(_root, "data"), Path.Combine(_root, "content"));
    }

    public SdkContext Context { get; }

    public void WriteData(string relativePath, string text) => Write(Path.Combine(Context.DataDir, relativePath), text);

    public void WriteShipped(string fileName, string text) => Write(Context.ShippedFile(fileName), text);

    public string RecordText(string sdkName) => File.ReadAllText(Path.Combine(Context.SdkDataDir, sdkName + ".jsonl"));

    /// <summary>
    /// Parses one JSON object per line; dropping empty entries keeps the newline that ends the last
    /// record from reaching the parser as an empty string.
    /// </summary>
    public List<JObject> Records(string sdkName) =>
        RecordText(sdkName).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(JObject.Parse).ToList();

    public void Dispose()
    {
        // An IOException, such as a file still held open, leaves the folder behind instead of
        // failing the test; other exception types still propagate.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Creates the parent folder first, since a path such as sdk/ad-mediation.settings.json lies in
    /// a subfolder of data that the constructor does not make.
    /// </summary>
    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
