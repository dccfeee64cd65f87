namespace Game.Tests.Kit;

/// <summary>
/// A checked-in table of what each slot of the adaptor contract makes a service's stand-in record. The file: '#'
/// lines are comments; a line at the margin is a slot's header (<see cref="AdaptorSlots.Slot.Header"/>); the
/// indented lines under it are the calls, in order. A header with nothing under it is a slot that sends nothing.
/// </summary>
public static class GoldenTable
{
    /// <summary>The table at <paramref name="relativePath"/> under tests/Game.Tests: header to calls, in file order.</summary>
    public static List<(string Header, List<string> Calls)> Load(string relativePath)
    {
        var rows = new List<(string, List<string>)>();
        foreach (var line in File.ReadAllLines(Find(relativePath)))
        {
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (char.IsWhiteSpace(line[0]))
            {
                if (rows.Count == 0) throw new FormatException($"{relativePath}: a call before the first slot: {line}");
                rows[^1].Item2.Add(line.Trim());
            }
            else rows.Add((line, []));
        }
        return rows;
    }

    /// <summary>
    /// Drives every slot in order through <paramref name="drive"/>, which returns the calls that slot made, and lists
    /// each difference from the table, naming its slot. Empty when the adaptor matches the table.
    /// </summary>
    private static List<string> Differences(string relativePath, Func<AdaptorSlots.Slot, IEnumerable<string>> drive)
    {
        var golden = Load(relativePath);
        var headers = AdaptorSlots.All.Select(s => s.Header).ToList();
        var differences = new List<string>();
        if (!golden.Select(r => r.Header).SequenceEqual(headers))
            differences.Add("the table's slots are not the contract's slots with their inputs, in order: expected\n" + string.Join("\n", headers));
        var expected = golden.ToDictionary(r => r.Header, r => r.Calls);
        foreach (var slot in AdaptorSlots.All)
        {
            var actual = drive(slot).ToList();
            var wanted = expected.GetValueOrDefault(slot.Header) ?? [];
            if (!actual.SequenceEqual(wanted))
                differences.Add($"slot {slot.Header}\n  expected: {Lines(wanted)}\n  recorded: {Lines(actual)}");
        }
        return differences;
    }

    /// <summary>Fails with every difference, each naming its slot, unless the adaptor matches the table.</summary>
    public static void AssertMatches(string relativePath, Func<AdaptorSlots.Slot, IEnumerable<string>> drive)
    {
        var differences = Differences(relativePath, drive);
        Assert.True(differences.Count == 0, $"{relativePath} differs in {differences.Count} slot(s):\n" + string.Join("\n", differences));
    }

    private static string Lines(List<string> calls) => calls.Count == 0 ? "(nothing)" : string.Join("\n            ", calls);

    private static string Find(string relativePath)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, relativePath);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"Golden table '{relativePath}' not found above {AppContext.BaseDirectory}");
    }
}
