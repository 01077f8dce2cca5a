/*
 * Builds an AndroidBackEvent in a headless game, scripts the Escape key, and counts handler calls
 * and minimizing of the app. The setup callback assigns the switches and adds the counting handler
 * before any key is scripted. Frames must run between the scripted key and the assertions, as the
 * component gets its chance to react there.
 */
using Hearth;
using Nimbrel.AndroidBack;

namespace Kuchtik.Game.Tests.Toolkit.Back;

/// <summary>The back key raises the scene's handler once per press where it counts, or leaves the app.</summary>
[Collection(PlayerAppCollection.Name)]
public sealed class AndroidBackEventTests : IDisposable
{
    private readonly AttachedGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(PlatformProfile.Desktop, false, false, 0, 0)]
    [InlineData(PlatformProfile.Desktop, true, false, 1, 0)]
    [InlineData(PlatformProfile.Phone, false, false, 1, 0)]
    [InlineData(PlatformProfile.Desktop, true, true, 0, 1)]
    [InlineData(PlatformProfile.Phone, false, true, 0, 1)]
    public void Holding_Escape_raises_the_list_once_where_the_key_counts_or_leaves_the_app(PlatformProfile platform, bool escOnAnyPlatform, bool justExit, int raised, int minimized)
    {
        // A phone counts the key without escOnAnyPlatform, while a desktop needs it; the platform
        // is attached before the component is created.
        PlayerApp.Attach(game.Runtime, platform);
        int calls = 0;
        game.Runtime.CreateObject("Back").AddComponent<AndroidBackEvent>(b =>
        {
            b.escOnAnyPlatform = escOnAnyPlatform;
            b.justExitTheApp = justExit;
            b.onAndroidBackButtonDown.Add(() => calls++);
        });

        game.Backend.Script.HoldKey(Key.Escape);
        // Ten held frames would give ten calls if the handler followed the key's state instead of
        // its press.
        game.Frames(10);
        game.Backend.Script.ReleaseKey(Key.Escape);
        game.Frames(2);

        // Comparing both counts shows that justExitTheApp replaces the handler call: the expected
        // pair is (0, 1), not (1, 1).
        Assert.Equal((raised, minimized), (calls, game.Backend.MinimizeCount));
    }

    [Theory]
    [InlineData("none", 1)]
    [InlineData("another object", 0)]
    [InlineData("the component's parent", 1)]
    public void An_open_dialog_keeps_the_key_from_what_it_covers(string scope, int raised)
    {
        int calls = 0;
        var parent = game.Runtime.CreateObject("Panel");
        var back = game.Runtime.CreateObject("Back").AddComponent<AndroidBackEvent>(b =>
        {
            b.escOnAnyPlatform = true;
            b.onAndroidBackButtonDown.Add(() => calls++);
        });
        back.Transform.SetParent(parent.Transform);
        // The component sits under Panel, so a scope on Panel still lets the key through, while
        // the unrelated Dialog shuts it out; null sets no scope.
        game.Runtime.GetSystem<Hearth.UI.UiSystem>().NavigationScope = scope switch
        {
            "another object" => game.Runtime.CreateObject("Dialog").Transform,
            "the component's parent" => parent.Transform,
            _ => null,
        };

        game.Backend.Script.TapKey(Key.Escape);
        game.Frames(2);

        Assert.Equal(raised, calls);
    }

    [Fact]
    public void A_switched_off_component_ignores_the_key()
    {
        int calls = 0;
        var back = game.Runtime.CreateObject("Back").AddComponent<AndroidBackEvent>(b =>
        {
            b.escOnAnyPlatform = true;
            b.onAndroidBackButtonDown.Add(() => calls++);
        });
        // With escOnAnyPlatform set, the platform cannot be what keeps the count at zero.
        back.Enabled = false;

        game.Backend.Script.TapKey(Key.Escape);
        game.Frames(2);

        Assert.Equal(0, calls);
    }
}
