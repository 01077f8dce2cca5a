/*
 * Gives each new instance its own set of default colours, which can be changed field by field
 * without touching another instance; every default has 1 as its fourth component.
 */
using Hearth;

namespace Orbelle.Options;

/// <summary>The overlay's colours, with the framework's defaults.</summary>
public sealed class Colors
{
    public Color menuForegroundClosed = new(1f, 1f, 1f, 1f);
    public Color menuForegroundOpened = new(0f, 0f, 0f, 1f);
    public Color formInputPlaceholderDefault = new(0.6509434f, 0.6509434f, 0.6509434f, 1f);
    public Color formInputPlaceholderWarning = new(1f, 0f, 0.3953943f, 1f);
    public Color buttonEnabled = new(1f, 1f, 1f, 1f);
    public Color buttonDisabled = new(0.5f, 0.5f, 0.5f, 1f);
    public Color menuBackground = new(0.4588236f, 0.7098039f, 0.654902f, 1f);
}
