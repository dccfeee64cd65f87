using Orvi.Platform.TolvoClient;

namespace OrviAdminPanel.Scripts.Events;

public sealed partial class EventPageElement
{
    public enum EventState
    {
        Request = 0,
        Success = 1,
        Fail = 2,
    }

    /// <summary>One analytics event as the page knows it; its row is made and refreshed by the page's frame step.</summary>
    public sealed class Event(AnalyticsEvent analyticsEvent, string title)
    {
        public AnalyticsEvent AnalyticsEvent { get; } = analyticsEvent;

        public EventState EventState { get; private set; } = EventState.Request;

        public bool Instantiated { get; set; }

        public bool UpdateRequired { get; set; } = true;

        public string Title { get; private set; } = title;

        public EventEntryElement? EventEntryElement { get; set; }

        public void ScheduleForUpdate(string newTitle, EventState newState)
        {
            Title = newTitle;
            EventState = newState;
            UpdateRequired = true;
        }
    }
}
