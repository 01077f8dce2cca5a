using Hearth;

namespace Orbelle.Core;

/// <summary>The one-time run-time settings of the start-up: game time runs at normal speed.</summary>
public sealed class Startup
{
    public Startup(GameClock clock) => clock.TimeScale = 1f;
}
