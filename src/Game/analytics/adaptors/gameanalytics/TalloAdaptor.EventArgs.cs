using Sdks.GameAnalytics;

namespace Orvi.Modules.Analytics;

public sealed partial class TalloAdaptor
{
    /// <summary>The four event kinds of the game-analytics service.</summary>
    public enum EventType
    {
        Business = 0,
        Design = 1,
        Progress = 2,
        Resource = 3,
    }

    /// <summary>One event of any kind; the factories fill the fields of their kind and leave the optional ones empty.</summary>
    public sealed class EventArgs
    {
        private EventArgs(EventType type) => Type = type;

        public EventType Type { get; }

        /// <summary>Business and resource events.</summary>
        public string Currency { get; private init; } = "";

        /// <summary>Business events: cents; resource events: units.</summary>
        public int Amount { get; private init; }

        public string ItemType { get; private init; } = "";

        public string ItemId { get; private init; } = "";

        /// <summary>Business events.</summary>
        public string CartType { get; private init; } = "";

        /// <summary>Resource events.</summary>
        public ResourceFlowType FlowType { get; private init; }

        /// <summary>Progression events.</summary>
        public ProgressionStatus ProgStatus { get; private init; }

        /// <summary>Progression events: the progression id ("Level_3").</summary>
        public string Progression01 { get; private init; } = "";

        public int? Score { get; private init; }

        /// <summary>Design events: the colon-separated id.</summary>
        public string EventName { get; private init; } = "";

        /// <summary>Design events. A 64-bit real, so that session ids (about 10^16) stay apart.</summary>
        public double? Value { get; private init; }

        public static EventArgs NewBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
            new(EventType.Business) { Currency = currency, Amount = amount, ItemType = itemType, ItemId = itemId, CartType = cartType };

        public static EventArgs NewDesignEvent(string eventName) => new(EventType.Design) { EventName = eventName };

        public static EventArgs NewDesignEvent(string eventName, double value) =>
            new(EventType.Design) { EventName = eventName, Value = value };

        public static EventArgs NewProgressionEvent(ProgressionStatus progStatus, string progression01) =>
            new(EventType.Progress) { ProgStatus = progStatus, Progression01 = progression01 };

        public static EventArgs NewProgressionEvent(ProgressionStatus progStatus, string progression01, int score) =>
            new(EventType.Progress) { ProgStatus = progStatus, Progression01 = progression01, Score = score };

        public static EventArgs NewResourceEvent(ResourceFlowType flowType, string currency, int amount, string itemType, string itemId) =>
            new(EventType.Resource) { FlowType = flowType, Currency = currency, Amount = amount, ItemType = itemType, ItemId = itemId };
    }
}
