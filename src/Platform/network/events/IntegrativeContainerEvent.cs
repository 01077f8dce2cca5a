namespace Orbelle.Events;

/// <summary>Results from the hosting web page: the contest form was closed.</summary>
public sealed class IntegrativeContainerEvent
    : EventHub<IntegrativeContainerEvent, IntegrativeContainerEvent.Type, IntegrativeContainerEvent.Response>, IEventHubKind
{
    public enum Type
    {
        ContestFormClosed = 0,
    }

    public enum Status
    {
        Ok = 0,
    }

    public static bool WarnsThroughTrace => true;

    /// <summary>One result, made fresh by the caller of <c>InvokeEvent</c>.</summary>
    public sealed class Response
    {
        public Status status;

        /// <summary>The value the hosting page reported.</summary>
        public bool shown;
    }
}
