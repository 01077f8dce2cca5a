using Orbelle.Animations;
using Orbelle.Network;
using Orbelle.Tools;

namespace Orbelle.Core;

/// <summary>
/// The application's platform configuration, a data asset (one per app) read by
/// <see cref="ApplicationConfigLoader"/>. Every value comes from the asset; none has a default here.
/// </summary>
/// <param name="verbose">Copied into the framework log's verbose switch when the host starts.</param>
/// <param name="networkServises">Master switch of all REST services.</param>
/// <param name="serverMobileAndEditor">The gateway host used when not on the web platform.</param>
/// <param name="UUID">The application's identifier at the gateway.</param>
/// <param name="switchTokenKey">The application's key for switch-user tokens; never shown.</param>
/// <param name="playback">Whether the intro jingle plays.</param>
/// <param name="playInEditor">Whether the jingle also plays inside the editor.</param>
public sealed record ApplicationConfig(
    bool verbose,
    RestAPI.NetworkServices networkServises,
    RestAPI.TargetServer serverMobileAndEditor,
    string UUID,
    int switchTokenKey,
    Jingle.JinglePlayback playback,
    bool playInEditor)
{
    /// <summary>Every field but the switch-token key, which is shown masked.</summary>
    public override string ToString() =>
        $"ApplicationConfig {{ verbose = {verbose}, networkServises = {networkServises}, serverMobileAndEditor = {serverMobileAndEditor}, " +
        $"UUID = {UUID}, switchTokenKey = {SecretMask.Mark}, playback = {playback}, playInEditor = {playInEditor} }}";
}
