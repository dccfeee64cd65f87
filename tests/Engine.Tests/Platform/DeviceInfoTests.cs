namespace Engine.Tests.Platform;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TempDirectory dir = new();
    private readonly Logger log = new(console: TextWriter.Null);

    [Fact]
    public void The_unique_id_is_made_once_and_reused_on_later_starts()
    {
        var first = new DeviceInfo(dir.Path, log);
        var second = new DeviceInfo(dir.Path, log);

        Assert.Matches("^[0-9a-f]{32}$", first.UniqueIdentifier);
        Assert.Equal(first.UniqueIdentifier, second.UniqueIdentifier);
        Assert.Equal(first.UniqueIdentifier, File.ReadAllText(dir.File(DeviceInfo.IdFileName)).Trim());
        Assert.NotEqual(first.UniqueIdentifier, new DeviceInfo(dir.File("other"), log).UniqueIdentifier);
        Assert.Empty(log.GetRecent());
    }

    [Fact]
    public void A_damaged_id_file_is_replaced_with_a_warning()
    {
        File.WriteAllText(dir.File(DeviceInfo.IdFileName), "not an id");

        var device = new DeviceInfo(dir.Path, log);

        Assert.Matches("^[0-9a-f]{32}$", device.UniqueIdentifier);
        Assert.Equal(device.UniqueIdentifier, new DeviceInfo(dir.Path, log).UniqueIdentifier);
        Assert.Single(log.GetRecent(), e => e.Type == LogType.Warning);
    }

    [Fact]
    public void An_id_file_above_the_size_limit_is_set_aside_unread_and_a_new_id_made()
    {
        var oversized = new string('f', (int)DeviceInfo.MaxIdFileBytes + 1);
        File.WriteAllText(dir.File(DeviceInfo.IdFileName), oversized);

        var device = new DeviceInfo(dir.Path, log);

        Assert.Matches("^[0-9a-f]{32}$", device.UniqueIdentifier);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, DeviceInfo.IdFileName + ".too-large-*"));
        Assert.Equal(oversized, File.ReadAllText(aside));
        var warning = Assert.Single(log.GetRecent(), e => e.Type == LogType.Warning);
        Assert.Contains("above the limit of 4.0 KiB", warning.Message);
        Assert.Equal(device.UniqueIdentifier, new DeviceInfo(dir.Path, log).UniqueIdentifier);
    }

    [Fact]
    public void Model_and_operating_system_are_readable_text()
    {
        var device = new DeviceInfo(dir.Path, log);

        Assert.False(string.IsNullOrWhiteSpace(device.Model));
        Assert.Matches(@"^Android OS \(desktop \w+ \d+\.\d+\.\d+\)$", device.OperatingSystem);
    }

    public void Dispose()
    {
        log.Dispose();
        dir.Dispose();
    }
}
