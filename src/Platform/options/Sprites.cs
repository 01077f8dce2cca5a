using Hearth;

namespace Orbelle.Options;

/// <summary>The pictures of a settings menu: its opener open and closed, and the avatar signed and unsigned.</summary>
public sealed class Sprites
{
    public Sprite? menuOpen;
    public Sprite? menuClose;
    public Sprite? avatarSigned;
    public Sprite? avatarUnsigned;
}
