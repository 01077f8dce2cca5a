namespace Hearth;

/// <summary>A component that answers named calls from outside the game (see <see cref="ExternalCalls"/>).</summary>
public interface IExternalCallReceiver
{
    /// <summary>Runs the call named <paramref name="method"/>; false when this component has no such call.</summary>
    bool ReceiveCall(string method, string argument);
}
