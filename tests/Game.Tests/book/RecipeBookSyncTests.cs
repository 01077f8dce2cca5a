/*
 * Runs the recipe book's sync between games started on two data folders and one gateway. Start
 * creates a game on a folder and records it for disposal, and a test calls End on it before
 * starting the next. Time passes only as a test drives frames, so results are awaited with
 * FramesUntil. xUnit builds a new instance for each test, which gives it its own gateway, log and
 * folders.
 */
using Hearth;
using Kuchtik.Game.Tests.OptionsOverlay;

namespace Kuchtik.Game.Tests.Book;

/// <summary>The recipe book between two devices (two data folders) and the development gateway, one game at a time.</summary>
[Collection(GameStatics.Name)]
public sealed class RecipeBookSyncTests : IAsyncLifetime
{
    private readonly DevGatewayRun gateway = DevGatewayRun.Start();
    private readonly LogCapture log = Log.Capture();
    private readonly List<OverlayGame> games = [];
    private readonly string first = Path.Combine(Path.GetTempPath(), "recipe-book-sync", Guid.NewGuid().ToString("N"));
    private readonly string second = Path.Combine(Path.GetTempPath(), "recipe-book-sync", Guid.NewGuid().ToString("N"));

    public Task InitializeAsync() => Task.CompletedTask;

    /// <summary>
    /// Games are disposed before the gateway and the folders they use. Games a test has already
    /// ended are disposed here too, so Dispose must cope with that. A folder that was never created
    /// is skipped, such as the second one in the gateway-down test.
    /// </summary>
    public async Task DisposeAsync()
    {
        foreach (var game in games)
        {
            game.Dispose();
        }
        log.Dispose();
        await gateway.DisposeAsync();
        foreach (var home in new[] { first, second }.Where(Directory.Exists))
        {
            Directory.Delete(home, recursive: true);
        }
    }

    [Fact]
    public void A_dish_cooked_before_signing_in_waits_and_reaches_the_other_device_which_sends_its_own_back()
    {
        var device = Start(first);
        var cooked = Dish(device, "Carrot");
        Keeper(device).Add(cooked);
        // Leaves two frames' worth of seconds no role: the 120 frames give a sync the chance to
        // run, and the dish must still be unsent without a sign-in.
        device.Frames(120);
        Assert.True(Keeper(device).Unsent);

        device.SignInWithForm(gateway.DemoUser, gateway.DemoPassword);
        Assert.True(device.FramesUntil(() => !Keeper(device).Unsent), "the waiting dish was never sent");
        Assert.True(device.FramesUntil(() => device.Signed), "the sign-in did not finish");
        device.End();

        var other = Start(second);
        // An empty book here shows that the second folder shares nothing with the first, so the
        // dish can only arrive through the gateway.
        Assert.Empty(Keeper(other).Book.Dishes);
        other.SignInWithForm(gateway.DemoUser, gateway.DemoPassword);
        Assert.True(other.FramesUntil(() => Keeper(other).Book.Contains(cooked.Id)), "the first device's dish never arrived");
        var own = Dish(other, "Potato", minutes: 5);
        Keeper(other).Add(own);
        Assert.True(other.FramesUntil(() => !Keeper(other).Unsent));
        other.End();

        // No form is filled in this time, so the sign-in has to come from what the first run left
        // in its folder.
        var back = Start(first);
        Assert.True(back.FramesUntil(() => Keeper(back).Book.Contains(own.Id)), "the second device's dish never came back");
        // The second device's dish is five minutes later than the first one, so it comes first.
        Assert.Equal([own.Id, cooked.Id], Keeper(back).Book.Dishes.Select(d => d.Id));
    }

    [Fact]
    public void A_dish_cooked_while_the_gateway_is_down_stays_marked_unsent_across_a_restart()
    {
        var device = Start(first);
        device.SignInWithForm(gateway.DemoUser, gateway.DemoPassword);
        Assert.True(device.FramesUntil(() => device.Signed));
        gateway.Stop();

        Keeper(device).Add(Dish(device, "Apple"));
        // Waiting for the warning proves that a sync was tried and failed. Without it, the flag
        // could be true merely because nothing had been attempted yet.
        Assert.True(device.FramesUntil(() => log.Contains(LogLevel.Warning, "could not be loaded from the gateway")), "no failed sync was told");
        Assert.True(Keeper(device).Unsent);
        device.End();

        // The gateway is still stopped, so the dish and its mark can only come from the data
        // folder.
        var again = Start(first);
        Assert.True(Keeper(again).Unsent);
        Assert.Single(Keeper(again).Book.Dishes);
    }

    private static RecipeBookKeeper Keeper(OverlayGame game) => game.Runtime.GetSystem<RecipeBookKeeper>();

    /// <summary>
    /// A fixed time keeps the order of dishes independent of the clock.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2027, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>A dish of one cut raw food, cooked at noon and <paramref name="minutes"/> later.</summary>
    private static BookDish Dish(OverlayGame game, string food, int minutes = 0) =>
        new(Guid.NewGuid().ToString("N"), Noon.AddMinutes(minutes), [new(game.Runtime.Resources.Load<FoodSO>(FoodSO.NamePrefix + food)!, Food.Shape.Cut, Food.Condition.Raw)],
            0, 1, Food.Qualities.Quality.Sweet, 1);

    private OverlayGame Start(string home)
    {
        var game = new OverlayGame(PlatformProfile.Desktop, gateway.Port, home);
        games.Add(game);
        return game;
    }
}
