/*
 * Stores the pending notifications and the last id as JSON, so both survive a restart. Write
 * replaces the whole file from the caller's list, and Read returns plain entries that the caller
 * turns back into live notifications. In memory a delivery time is a bare clock reading; ToMoment
 * and ToEntry convert between that and the absolute moment in the file, using the zone given at
 * construction. File errors are logged and do not reach the caller.
 */
using System.Globalization;
using Engine;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Sdks.Common;

namespace Sdks.LocalNotifications;

/// <summary>
/// "&lt;data-dir&gt;/sdk/notifications-pending.json": the last id given and what is pending, with delivery times
/// as device time with its UTC offset. Replaced atomically; a broken file is kept aside as ".bad" and read as empty.
/// </summary>
internal sealed class PendingNotificationsFile(string path, TimeZoneInfo zone)
{
    public string FilePath { get; } = path;

    public sealed record Entry(int Id, string Channel, string Title, string Body, DateTime? DeliveryTime, bool Reschedule);

    public (int LastId, List<Entry> Pending) Read()
    {
        // A missing file is the normal first start, so nothing is logged and ids begin after 0.
        if (!File.Exists(FilePath)) return (0, []);
        try
        {
            var json = SdkJson.ParseObject(File.ReadAllText(FilePath));
            int lastId = (int?)json["lastId"] ?? 0;
            // Array items that are not objects are skipped, but one object that ToEntry rejects
            // makes the whole file count as broken.
            var pending = (json["pending"] as JArray ?? []).OfType<JObject>().Select(ToEntry).ToList();
            // The counter never falls below an id still pending: a stored 3 with pending ids 2 and
            // 7 gives 7, so the next one scheduled is 8.
            return (Math.Max(lastId, pending.Select(e => e.Id).DefaultIfEmpty(0).Max()), pending);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or ArgumentException or OverflowException)
        {
            KeepAside(e.Message);
            return (0, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The content was not judged here, so the file stays where it is instead of being
            // moved aside.
            Log.Warning($"[LocalNotifications] {FilePath} cannot be read ({e.Message}); nothing is pending");
            return (0, []);
        }
    }

    public void Write(int lastId, IEnumerable<PendingNotification> pending)
    {
        // The last id is written even when nothing is pending, so ids are not reused after a
        // cancel.
        var json = new JObject
        {
            ["lastId"] = lastId,
            ["pending"] = new JArray(pending.Select(p => new JObject
            {
                ["id"] = p.Id,
                ["channel"] = p.Channel,
                ["title"] = p.Title,
                ["body"] = p.Body,
                ["deliveryTime"] = p.DeliveryTime is { } time ? Format(time) : null,
                ["reschedule"] = p.Reschedule,
            })),
        };
        try
        {
            AtomicFile.WriteAllText(FilePath, json.ToString(Formatting.Indented) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write costs only persistence; the caller's list in memory is unchanged.
            Log.Warning($"[LocalNotifications] {FilePath} cannot be written: {e.Message}");
        }
    }

    /// <summary>The device time as the absolute moment it stands for.</summary>
    public DateTimeOffset ToMoment(DateTime deviceTime)
    {
        // DateTimeOffset rejects a UTC or local DateTime whose offset disagrees with its kind, so
        // the kind is cleared and only the clock reading counts. 09:00 in a zone at +02:00 becomes
        // 07:00 UTC.
        var unspecified = DateTime.SpecifyKind(deviceTime, DateTimeKind.Unspecified);
        return new DateTimeOffset(unspecified, zone.GetUtcOffset(unspecified));
    }

    private string Format(DateTime deviceTime) => ToMoment(deviceTime).ToString("yyyy-MM-ddTHH:mm:sszzz", CultureInfo.InvariantCulture);

    private Entry ToEntry(JObject o)
    {
        var time = (string?)o["deliveryTime"];
        // The moment is kept and the clock reading follows the current zone: 09:00+02:00 read in a
        // zone at +01:00 gives 08:00.
        DateTime? delivery = time == null
            ? null
            : DateTime.SpecifyKind(TimeZoneInfo.ConvertTime(DateTimeOffset.Parse(time, CultureInfo.InvariantCulture), zone).DateTime, DateTimeKind.Unspecified);
        return new Entry(
            (int?)o["id"] ?? throw new FormatException("a pending entry has no id"),
            (string?)o["channel"] ?? "",
            (string?)o["title"] ?? "",
            (string?)o["body"] ?? "",
            delivery,
            (bool?)o["reschedule"] ?? false);
    }

    private void KeepAside(string reason)
    {
        var aside = FilePath + ".bad";
        try
        {
            // Overwrites an earlier ".bad", so only the latest broken file is kept.
            File.Move(FilePath, aside, overwrite: true);
            Log.Warning($"[LocalNotifications] {FilePath} is broken ({reason}); kept as {aside}, nothing is pending");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[LocalNotifications] {FilePath} is broken ({reason}) and cannot be moved aside: {e.Message}");
        }
    }
}
