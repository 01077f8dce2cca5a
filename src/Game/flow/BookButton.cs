using Hearth;
using Hearth.UI;

/// <summary>The home screen's book button: opens "5 Recipe Book" behind the home scene's fade, unless a fade is running.</summary>
public sealed class BookButton : Behaviour
{
    public UiButton? button;
    public Home? home;

    public void BookButtonOnClickHandler()
    {
        var fader = home.OrNull()?.ScreenFader.OrNull();
        if (fader?.Ongoing == true)
        {
            return;
        }
        CommonSound.PlayFX(home.OrNull()?.SoundDatabase?.uiClick);
        PlayerApp.Scenes.RecipeBook.LoadBehind(fader, CommonSound.StopBothChannels);
    }

    protected override void OnCreate() => button.OrNull()?.Clicked.Add(BookButtonOnClickHandler);
}
