/*
 * Runs the built game and judges it from outside, by exit code, screenshot, log and preference
 * file, and by the requests the peer recorded. Play runs it in a window, with an input script if
 * one is given, and returns the decoded screenshot with the data directory; the headless test
 * builds its own arguments and takes no picture. Each run within a test gets its own data
 * directory, so each is a first start. The peer is reset before each test, and the login count
 * relies on that.
 */
using System.Text.Json.Nodes;
using Game.Tests.Backend.Support;
using Game.Tests.Smoke;
using Orvi.Platform.Models;

namespace Game.Tests.Kernel.Consent;

/// <summary>
/// The first start of the built game, in the real window and headless, with the backend peer: the pre-permission
/// popup is drawn, and a scripted yes is stored, takes it away and goes to the backend with the first login.
/// </summary>
[Collection(BackendPeerCollection.Name)]
public sealed class ConsentWindowTests : IDisposable
{
    // Window pixels of the 540 × 960 screen: the middle of the popup's "Yes" button, a point of it beside its label,
    // and a point of the panel beside the text.
    private const int YesX = 270, YesY = 604, YesFillX = 120, PanelX = 60, PanelY = 480;

    /// <summary>
    /// Xunit creates the class anew for each test, so this directory is never shared between tests,
    /// and Dispose removes it with all that the runs left.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("orvi-consent-window-").FullName;
    private readonly BackendPeerFixture _peer;

    /// <summary>
    /// A constructor cannot await, so it blocks until the reset is done. Task.Run keeps the awaits
    /// off the test's synchronization context, where blocking could deadlock.
    /// </summary>
    public ConsentWindowTests(BackendPeerFixture peer)
    {
        _peer = peer;
        Task.Run(peer.Peer.ResetAsync).GetAwaiter().GetResult();
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [XvfbPeerFact]
    public void The_popup_is_drawn_on_the_first_start_and_a_tapped_yes_is_stored_and_closes_it()
    {
        var asked = Play("asked", script: null);
        Assert.True(IsWhite(asked.Shot, PanelX, PanelY), $"no popup panel at ({PanelX}, {PanelY}): {asked.Shot.Pixels[PanelY * asked.Shot.Width + PanelX]}");
        var yes = asked.Shot.Pixels[YesY * asked.Shot.Width + YesFillX];
        // Green is judged by its lead over the other channels, not by an exact colour. G 180 with
        // R 100 and B 120 passes; G 180 with R 130 fails, as the lead is only 50.
        Assert.True(yes.G > yes.R + 60 && yes.G > yes.B + 40, $"the yes button is {yes}, not green");
        // Accepts a missing file or record, which gives null, as well as a record holding false.
        Assert.NotEqual(true, Consent(asked.Data)?.ATTPermittedForOrvi);

        var answered = Play("answered", YesScript);
        Assert.False(IsWhite(answered.Shot, PanelX, PanelY), "the popup is still drawn after the yes answer");
        var consent = Consent(answered.Data)!;
        Assert.True(consent.ATTPermittedForOrvi);
        Assert.True(consent.AnalyticsConsent);
        Assert.True(consent.AdConsent);
        Assert.Contains(File.ReadAllLines(Path.Combine(answered.Data, "log.txt")), line => line.Contains("[ORVI] Orvi SDK started"));
        // The unanswered run talked to the same peer with no reset in between, so a single login
        // also proves that it sent none.
        AssertOneLoginWithBothConsents();
    }

    [PeerFact]
    public void A_headless_first_start_answered_yes_by_an_input_script_logs_in_with_the_consent()
    {
        var data = Path.Combine(_dir, "headless");
        var run = DesktopRun.Headless(["--headless", "--seconds", "2.5", "--data-dir", data, "--backend", _peer.Peer.RpcUrl.ToString(),
            "--input-script", Script("headless", YesScript)]);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        Assert.True(Consent(data)!.ATTPermittedForOrvi);
        AssertOneLoginWithBothConsents();
        Assert.DoesNotContain(File.ReadAllLines(Path.Combine(data, "log.txt")), line => line.Contains("[Error]") || line.Contains("[Exception]"));
    }

    /// <summary>
    /// Cannot be const, because interpolating integers does not give a constant string.
    /// </summary>
    private static readonly string YesScript = $"# the popup's yes button\n1.00 tap {YesX} {YesY}\n";

    private void AssertOneLoginWithBothConsents()
    {
        var logins = Task.Run(_peer.Peer.RequestsAsync).GetAwaiter().GetResult().Where(r => r.Method == "login").ToList();
        var properties = Assert.Single(logins).Fields["req"]!["properties"]!;
        Assert.Equal((true, true), ((bool)properties["adConsent"]!, (bool)properties["analyticsConsent"]!));
    }

    private string Script(string name, string text)
    {
        var file = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(file, text);
        return file;
    }

    private (Png.Image Shot, string Data) Play(string name, string? script)
    {
        var data = Path.Combine(_dir, name);
        var shot = Path.Combine(_dir, name + ".png");
        List<string> arguments = ["--seconds", "2.5", "--screenshot", shot, "--data-dir", data, "--backend", _peer.Peer.RpcUrl.ToString()];
        if (script != null) arguments.AddRange(["--input-script", Script(name, script)]);

        var run = DesktopRun.InWindow([.. arguments]);
        // Checked before any file is read, so a crashed run reports its own output instead of a
        // missing log or screenshot.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}");
        var log = File.ReadAllLines(Path.Combine(data, "log.txt"));
        Assert.DoesNotContain(log, line => line.Contains("[Error]") || line.Contains("[Exception]"));
        var image = Png.Decode(File.ReadAllBytes(shot));
        // The pixel constants above hold only for this size; in another one the colour checks
        // would look at the wrong spots.
        Assert.Equal((540, 960), (image.Width, image.Height));
        return (image, data);
    }

    /// <summary>
    /// Pixels run row by row: (60, 480) in the 540 wide picture is index 480 * 540 + 60 = 259260.
    /// The margin allows for small differences in drawing, so 236 in each channel counts as white
    /// and 235 does not.
    /// </summary>
    private static bool IsWhite(Png.Image image, int x, int y) => image.Pixels[y * image.Width + x] is { R: > 235, G: > 235, B: > 235 };

    /// <summary>The consent record the run left in its preference file, if any.</summary>
    private static UserConsentData? Consent(string dataDirectory)
    {
        var file = Path.Combine(dataDirectory, "prefs.json");
        if (!File.Exists(file)) return null;
        // A missing entries object, record or value ends in null, as a missing file does. The
        // value is a string that itself holds JSON, so it is parsed a second time.
        var stored = JsonNode.Parse(File.ReadAllText(file))!["entries"]?["orvi_platform_UserConsentData"]?["v"];
        return stored == null ? null : RecordJson.FromJson<UserConsentData>((string)stored!);
    }
}
