using Hearth;
using Hearth.UI;
using Orbelle.Options;

namespace Orbelle.Tests.Options;

[Collection(PlatformStatics.Name)]
public sealed class InterfaceTests
{
    [Fact]
    public void Parts_are_taken_from_their_fixed_child_positions_and_a_missing_one_stays_empty()
    {
        using var game = new HostGame();
        var r = game.Runtime;
        var menu = r.CreateObject("Settings");
        r.CreateObject("Background", menu.Transform).AddComponent<UiImage>();
        var bar = r.CreateObject("Menu", menu.Transform);
        r.CreateObject("Button", bar.Transform).AddComponent<UiImage>();
        r.CreateObject("Avatar", bar.Transform).AddComponent<UiImage>();
        r.CreateObject("Name", bar.Transform).AddComponent<UiLabel>();
        var login = r.CreateObject("Login", menu.Transform);
        for (int i = 0; i < 3; i++)
        {
            r.CreateObject($"Decor {i}", login.Transform);
        }
        r.CreateObject("User", login.Transform).AddComponent<UiTextField>();
        r.CreateObject("Password", login.Transform).AddComponent<UiTextField>();
        var button = r.CreateObject("Send", login.Transform);
        r.CreateObject("Caption", button.Transform).AddComponent<UiLabel>();
        r.CreateObject("Logout", menu.Transform);
        r.CreateObject("Console", menu.Transform).AddComponent<UiLabel>(l => l.Text = "old");

        Interface.InitComponents(menu);

        Assert.Equal("Background", Interface.Background.area!.Name);
        Assert.Equal(("Button", "Avatar", "Name"), (Interface.Menu.button!.Name, Interface.Menu.avatar!.Name, Interface.Menu.textFieldUser!.Name));
        Assert.Equal(("User", "Password", "Caption"), (Interface.FormLogin.inputFieldUser!.Name, Interface.FormLogin.inputFieldPassword!.Name, Interface.FormLogin.buttonTextField!.Name));
        Assert.Equal("Logout", Interface.FormLogout.body!.Name);
        Assert.Null(Interface.FormLogout.userTextField);
        Assert.Equal(string.Empty, Interface.Console.textField!.Text);
    }
}
