using System.Text;

namespace Engine;

/// <summary>
/// What the game knows about the device: model, operating system, a unique id kept in the data directory, and the
/// sizes of its system and graphics memory.
/// </summary>
public sealed class DeviceInfo
{
    public const string IdFileName = "device-id";

    /// <summary>An id is 33 bytes; a larger file is set aside rather than read into memory.</summary>
    public const long MaxIdFileBytes = 4096;

    private const string ModelFile = "/sys/devices/virtual/dmi/id/product_name";
    private const string MemoryInfoFile = "/proc/meminfo";
    private const string GraphicsCardsFolder = "/sys/class/drm";

    /// <param name="graphicsMemorySize">Megabytes of graphics memory to report where the machine does not tell.</param>
    public DeviceInfo(string dataDirectory, Logger log, int graphicsMemorySize = 0)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        Model = ReadModel();
        OperatingSystem = DescribeOperatingSystem();
        UniqueIdentifier = LoadOrCreateId(Path.Combine(dataDirectory, IdFileName), log);
        SystemMemorySize = ReadSystemMemory();
        GraphicsMemorySize = ReadGraphicsMemory() ?? graphicsMemorySize;
    }

    /// <summary>The machine's product name, or "Desktop" when it does not say.</summary>
    public string Model { get; }

    /// <summary>For example "Android OS (desktop Linux 6.8.0)".</summary>
    public string OperatingSystem { get; }

    /// <summary>32 hex digits made once per data directory and reused on later starts.</summary>
    public string UniqueIdentifier { get; }

    /// <summary>Megabytes of memory the operating system manages (the whole machine, not this process).</summary>
    public int SystemMemorySize { get; }

    /// <summary>Megabytes of dedicated graphics memory: the card's own figure, else the setting the world was given.</summary>
    public int GraphicsMemorySize { get; }

    private static int ReadSystemMemory()
    {
        try
        {
            // "MemTotal:       16315124 kB"
            var line = File.ReadLines(MemoryInfoFile).FirstOrDefault(l => l.StartsWith("MemTotal:", StringComparison.Ordinal));
            var digits = line?.Split(' ', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1);
            if (long.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long kilobytes))
                return (int)(kilobytes / 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not Linux: the runtime's figure below.
        }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    // Cards whose driver reports it (amdgpu) have "mem_info_vram_total" in bytes; most others, and virtual screens, say nothing.
    private static int? ReadGraphicsMemory()
    {
        try
        {
            if (!Directory.Exists(GraphicsCardsFolder)) return null;
            foreach (var card in Directory.EnumerateDirectories(GraphicsCardsFolder, "card?"))
            {
                var file = Path.Combine(card, "device", "mem_info_vram_total");
                if (File.Exists(file) && long.TryParse(File.ReadAllText(file).Trim(), System.Globalization.NumberStyles.None,
                        System.Globalization.CultureInfo.InvariantCulture, out long bytes) && bytes > 0)
                    return (int)(bytes / (1024 * 1024));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: the setting stands.
        }
        return null;
    }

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
