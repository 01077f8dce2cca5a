using Hearth;
using Orbelle.Network;
using Orbelle.Network.Data;
using Orbelle.Network.Events;

/// <summary>
/// Keeps the recipe book for the whole run: loads it from the settings on first use, stores every new dish
/// at once, and while a user is signed in keeps the gateway's copy (application state slot <see cref="Slot"/>,
/// state <see cref="StateName"/>) in step. A sync loads the gateway's book, merges it into the local one and,
/// when the gateway lacks something, saves the merged book back. It runs once for each user who signs in
/// (so a second device receives the first one's dishes) and again whenever the local book has dishes the
/// gateway has not confirmed; a sync that fails (offline, no answer within <see cref="AnswerTimeout"/>) is
/// tried again after <see cref="RetryDelay"/>, also after a restart, since the mark of unsent dishes is a setting.
/// </summary>
public sealed class RecipeBookKeeper : RuntimeSystem
{
    public const int Slot = 0;
    public const string StateName = "recipeBook";
    public const string SlotMetadata = "Kuchtík recipe book";

    /// <summary>Real seconds before a failed sync is tried again.</summary>
    public const double RetryDelay = 30;

    /// <summary>Real seconds to wait for an answer before a sync counts as failed.</summary>
    public const double AnswerTimeout = 60;

    private RecipeBook? book;
    private RecipeBookStore? store;
    private string? syncedUser;
    private string? syncingUser;
    private Step step;
    private bool addedDuringStep;
    private double stepStartedAt;
    private double nextAttemptAt;

    private enum Step
    {
        Idle = 0,
        Loading = 1,
        Saving = 2,
    }

    /// <summary>The book, newest dish first.</summary>
    public RecipeBook Book => Loaded();

    /// <summary>Whether the gateway still lacks some of the book.</summary>
    public bool Unsent
    {
        get
        {
            Loaded();
            return store?.Unsent == true;
        }
    }

    /// <summary>Adds a finished dish and writes it to the settings file at once; the gateway receives it with the next sync.</summary>
    public void Add(BookDish dish)
    {
        if (!Loaded().Add(dish))
        {
            return;
        }
        if (store is null)
        {
            return;
        }
        store.Unsent = true;
        store.Save(book!);
        addedDuringStep |= step != Step.Idle;
        nextAttemptAt = 0;
    }

    protected override void OnLateFrame()
    {
        double now = Runtime.Clock.RealTime;
        if (step != Step.Idle)
        {
            if (now - stepStartedAt >= AnswerTimeout)
            {
                Log.Warning($"The recipe book got no answer from the gateway within {AnswerTimeout} s; it tries again later.");
                EndStep(failed: true);
            }
            return;
        }
        if (now < nextAttemptAt || SignedInUser() is not { } user || RestAPI.AppStateService.OrNull() is not { } service)
        {
            return;
        }
        Loaded();
        if (store is null || (user == syncedUser && !store.Unsent))
        {
            return;
        }
        syncingUser = user;
        BeginStep(Step.Loading);
        AppState_LoadAppStateEvent.AddEventListener(AppState_LoadAppStateEvent.Type.LoadAppState, LoadAppStateHandler);
        service.LoadAppState(Slot, StateName, RestAPI.Token);
    }

    protected override void OnShutdown()
    {
        if (step != Step.Idle)
        {
            EndStep(failed: true);
        }
    }

    /// <summary>The user the gateway knows this session by: after the form's login and after an automatic sign-in alike (which leaves <c>UserLogged</c> unset).</summary>
    private static string? SignedInUser() =>
        !string.IsNullOrEmpty(RestAPI.Token) && RestAPI.Credentials?.user is { Length: > 0 } user ? user : null;

    private RecipeBook Loaded()
    {
        if (book is not null)
        {
            return book;
        }
        if (Runtime.Settings is { } settings)
        {
            store = new RecipeBookStore(settings, FindFood);
            book = store.Load();
        }
        else
        {
            Log.Warning("The recipe book is kept for this run only: the game has no settings store.");
            book = new RecipeBook();
        }
        return book;
    }

    private void LoadAppStateHandler(AppState_LoadAppStateEvent.Response response)
    {
        AppState_LoadAppStateEvent.RemoveEventListener(AppState_LoadAppStateEvent.Type.LoadAppState, LoadAppStateHandler);
        if (step != Step.Loading)
        {
            return;
        }
        if (response.eventStatus is AppState_LoadAppStateEvent.Status.NetworkError or AppState_LoadAppStateEvent.Status.HttpError)
        {
            Log.Warning($"The recipe book could not be loaded from the gateway ({response.status}); it tries again later.");
            EndStep(failed: true);
            return;
        }
        // An error answer is what a user without a saved book gets: the gateway's book is empty.
        var remote = response.IsOk && response.state is { } state ? RecipeBookCodec.Read(state, FindFood, "the gateway") : new RecipeBook();
        int added = book!.Merge(remote);
        if (added > 0)
        {
            Log.Info($"The recipe book received {added} dishes from the gateway.");
            store!.Save(book);
        }
        if (book.IsWithin(remote))
        {
            Synced();
            return;
        }
        if (SignedInUser() != syncingUser || RestAPI.AppStateService.OrNull() is not { } service)
        {
            EndStep(failed: true);
            return;
        }
        BeginStep(Step.Saving);
        AppState_SaveAppStateEvent.AddEventListener(AppState_SaveAppStateEvent.Type.SaveAppState, SaveAppStateHandler);
        service.SaveAppState(Slot, SlotMetadata, new StateData(StateName, RecipeBookCodec.Write(book)), RestAPI.Token);
    }

    private void SaveAppStateHandler(AppState_SaveAppStateEvent.Response response)
    {
        AppState_SaveAppStateEvent.RemoveEventListener(AppState_SaveAppStateEvent.Type.SaveAppState, SaveAppStateHandler);
        if (step != Step.Saving)
        {
            return;
        }
        if (!response.IsOk)
        {
            Log.Warning($"The recipe book could not be saved to the gateway ({response.status}); it tries again later.");
            EndStep(failed: true);
            return;
        }
        Log.Info($"The recipe book ({book!.Dishes.Count} dishes) is saved to the gateway.");
        Synced();
    }

    private FoodSO? FindFood(string id) => Runtime.Resources.Load<FoodSO>(FoodSO.NamePrefix + id);

    private void Synced()
    {
        syncedUser = syncingUser;
        store!.Unsent = addedDuringStep;
        store.Save(book!);
        EndStep(failed: false);
    }

    private void BeginStep(Step next)
    {
        step = next;
        addedDuringStep = false;
        stepStartedAt = Runtime.Clock.RealTime;
    }

    private void EndStep(bool failed)
    {
        AppState_LoadAppStateEvent.RemoveEventListener(AppState_LoadAppStateEvent.Type.LoadAppState, LoadAppStateHandler);
        AppState_SaveAppStateEvent.RemoveEventListener(AppState_SaveAppStateEvent.Type.SaveAppState, SaveAppStateHandler);
        step = Step.Idle;
        nextAttemptAt = failed ? Runtime.Clock.RealTime + RetryDelay : 0;
    }
}
