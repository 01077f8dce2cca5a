namespace Orbelle.Options;

/// <summary>The overlay's menu panel: its entries pass their label to <see cref="Menu_Handler"/>.</summary>
public sealed class Menu : Hearth.Behaviour
{
    /// <summary>"user" opens the user panel, "sound" the sound panel; any other label does nothing.</summary>
    public void Menu_Handler(string label)
    {
        if (Options.Instance is not { } options)
        {
            return;
        }
        switch (label)
        {
            case "user":
                options.ChangeState(Options.MenuState.User);
                break;
            case "sound":
                options.ChangeState(Options.MenuState.Sound);
                break;
        }
    }
}
