/*
 * Polls a condition about every 5 ms until it holds, or throws once the time limit has passed.
 */
namespace Game.Tests.Backend.Support;

/// <summary>Waits for something the backend client's worker threads do.</summary>
public static class Eventually
{
    public static async Task True(string what, Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            // Checked only after the condition failed, so even zero seconds allows one try.
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"'{what}' did not happen within {seconds} s");
            }

            await Task.Delay(5);
        }
    }
}
