/*
 * Checks that the device id is kept in a file in the data directory and survives restarts, and
 * that a bad file is replaced. Creating a second DeviceInfo over the same directory plays the part
 * of a later start, and the logger shows whether a warning was given.
 */
namespace Engine.Tests.Platform;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly Logger _log = new(console: TextWriter.Null);

    [Fact]
    public void The_unique_id_is_made_once_and_reused_on_later_starts()
    {
        var first = new DeviceInfo(_dir.Path, _log);
        var second = new DeviceInfo(_dir.Path, _log);

        Assert.Matches("^[0-9a-f]{32}$", first.UniqueIdentifier);
        Assert.Equal(first.UniqueIdentifier, second.UniqueIdentifier);
        // Trim allows for white space around the id in the file.
        Assert.Equal(first.UniqueIdentifier, File.ReadAllText(_dir.File(DeviceInfo.IdFileName)).Trim());
        Assert.NotEqual(first.UniqueIdentifier, new DeviceInfo(_dir.File("other"), _log).UniqueIdentifier);
        Assert.Empty(_log.GetRecent());
    }

    [Fact]
    public void A_damaged_id_file_is_replaced_with_a_warning()
    {
        File.WriteAllText(_dir.File(DeviceInfo.IdFileName), "not an id");

        var device = new DeviceInfo(_dir.Path, _log);

        Assert.Matches("^[0-9a-f]{32}$", device.UniqueIdentifier);
        // The replacement must have been saved: this new instance reads it back without trouble,
        // so the log still holds just one warning.
        Assert.Equal(device.UniqueIdentifier, new DeviceInfo(_dir.Path, _log).UniqueIdentifier);
        Assert.Single(_log.GetRecent(), e => e.Type == LogType.Warning);
    }

    [Fact]
    public void An_id_file_above_the_size_limit_is_set_aside_unread_and_a_new_id_made()
    {
        // One byte over the limit, as each f takes one byte in UTF-8. With a limit of 4096 bytes
        // that is 4097 characters.
        var oversized = new string('f', (int)DeviceInfo.MaxIdFileBytes + 1);
        File.WriteAllText(_dir.File(DeviceInfo.IdFileName), oversized);

        var device = new DeviceInfo(_dir.Path, _log);

        Assert.Matches("^[0-9a-f]{32}$", device.UniqueIdentifier);
        // The file is renamed rather than deleted, so its content must still be there in full.
        var aside = Assert.Single(Directory.GetFiles(_dir.Path, DeviceInfo.IdFileName + ".too-large-*"));
        Assert.Equal(oversized, File.ReadAllText(aside));
        var warning = Assert.Single(_log.GetRecent(), e => e.Type == LogType.Warning);
        Assert.Contains("above the limit of 4.0 KiB", warning.Message);
        Assert.Equal(device.UniqueIdentifier, new DeviceInfo(_dir.Path, _log).UniqueIdentifier);
    }

    [Fact]
    public void Model_and_operating_system_are_readable_text()
    {
        var device = new DeviceInfo(_dir.Path, _log);

        Assert.False(string.IsNullOrWhiteSpace(device.Model));
        // Takes the form of an Android version string, with a word for the desktop system and a
        // three-part version inside the brackets.
        Assert.Matches(@"^Android OS \(desktop \w+ \d+\.\d+\.\d+\)$", device.OperatingSystem);
    }

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }
}
