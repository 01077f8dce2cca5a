namespace Hearth;

/// <summary>Which target the app behaves as: the desktop build, or the phone or web profile chosen for development and tests.</summary>
public enum PlatformProfile
{
    Desktop,
    Phone,
    Web,
}
