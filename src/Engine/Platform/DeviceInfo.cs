using System.Text;

namespace Engine;

/// <summary>What the game knows about the device: model, operating system and a unique id kept in the data directory.</summary>
public sealed class DeviceInfo
{
    public const string IdFileName = "device-id";

    /// <summary>An id is 33 bytes; a larger file is set aside rather than read into memory.</summary>
    public const long MaxIdFileBytes = 4096;

    private const string ModelFile = "/sys/devices/virtual/dmi/id/product_name";

    public DeviceInfo(string dataDirectory, Logger log)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        Model = ReadModel();
        OperatingSystem = DescribeOperatingSystem();
        UniqueIdentifier = LoadOrCreateId(Path.Combine(dataDirectory, IdFileName), log);
    }

    /// <summary>The machine's product name, or "Desktop" when it does not say.</summary>
    public string Model { get; }

    /// <summary>For example "Android OS (desktop Linux 6.8.0)".</summary>
    public string OperatingSystem { get; }

    /// <summary>32 hex digits made once per data directory and reused on later starts.</summary>
    public string UniqueIdentifier { get; }

    private static string ReadModel()
    {
        try
        {
            var name = File.ReadAllText(ModelFile).Trim();
            if (name.Length > 0) return name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not Linux, or no DMI table (containers, some boards).
        }
        return "Desktop";
    }

    private static string DescribeOperatingSystem()
    {
        var host = System.OperatingSystem.IsLinux() ? "Linux"
            : System.OperatingSystem.IsWindows() ? "Windows"
            : System.OperatingSystem.IsMacOS() ? "macOS"
            : "unknown";
        var version = Environment.OSVersion.Version;
        return $"Android OS (desktop {host} {version.Major}.{version.Minor}.{Math.Max(version.Build, 0)})";
    }

    private static string LoadOrCreateId(string path, Logger log)
    {
        try
        {
            var stored = SizeLimitedFile.ReadAllText(path, MaxIdFileBytes).Trim();
            if (IsId(stored)) return stored;
            log.Warning($"Device id file '{path}' does not hold an id; making a new one.");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // First start with this data directory.
        }
        catch (FileTooLargeException e)
        {
            SetAside(path, e.Message, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot read device id file '{path}' ({e.Message}); making a new one.");
        }
        var id = Guid.NewGuid().ToString("N");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            AtomicFile.Write(path, Encoding.ASCII.GetBytes(id + "\n"), static (stream, bytes) => stream.Write(bytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot store device id in '{path}' ({e.Message}); it will change on the next start.");
        }
        return id;
    }

    // The new id must not overwrite what was there: someone may want to look at it.
    private static void SetAside(string path, string reason, Logger log)
    {
        var aside = path + ".too-large-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, aside, overwrite: true);
            log.Warning($"Device id file '{path}' is refused ({reason}); moved it to '{aside}' and making a new id.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Device id file '{path}' is refused ({reason}) and could not be moved aside ({e.Message}); making a new id.");
        }
    }

    private static bool IsId(string text) => text.Length == 32 && text.All(char.IsAsciiHexDigit);
}
