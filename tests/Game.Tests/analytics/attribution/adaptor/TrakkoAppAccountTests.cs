/*
 * Resolves the Trakko account from two environment variables and an authored fallback, and
 * compares the token and the secret that come out. The variables belong to the whole process, so
 * Dispose clears them after each case.
 */
using Orvi.Modules.Attribution;
using Sdks.Attribution;

namespace Game.Tests.Analytics.Attribution;

/// <summary>The environment replaces the account of the settings, as it replaces the backend keys; a malformed secret does not.</summary>
public sealed class TrakkoAppAccountTests : IDisposable
{
    /// <summary>
    /// Id first, then Info1 to Info4, the same order as the comma-separated text in the cases.
    /// </summary>
    private static readonly AttributionAppSecret Authored = new(1, 11, 12, 13, 14);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(TrakkoAppAccount.AppTokenVariable, null);
        Environment.SetEnvironmentVariable(TrakkoAppAccount.AppSecretVariable, null);
    }

    /// <summary>
    /// A secret needs five numbers: four of them, or an "x" among them, fall back to the authored
    /// one. An empty token counts like an unset one.
    /// </summary>
    [Theory]
    [InlineData(null, null, "authored", "1,11,12,13,14")]
    [InlineData("livetoken", "7,21,22,23,24", "livetoken", "7,21,22,23,24")]
    [InlineData("", "7,21,22,23", "authored", "1,11,12,13,14")]
    [InlineData(null, "7,21,x,23,24", "authored", "1,11,12,13,14")]
    public void The_variables_replace_the_authored_account_when_they_read(string? token, string? secret, string expectedToken, string expectedSecret)
    {
        Environment.SetEnvironmentVariable(TrakkoAppAccount.AppTokenVariable, token);
        Environment.SetEnvironmentVariable(TrakkoAppAccount.AppSecretVariable, secret);

        var account = TrakkoAppAccount.Resolve("authored", Authored);

        var s = account.Secret;
        Assert.Equal((expectedToken, expectedSecret), (account.AppToken, $"{s.Id},{s.Info1},{s.Info2},{s.Info3},{s.Info4}"));
    }
}
