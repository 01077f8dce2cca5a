namespace Hearth.UI;

/// <summary>
/// The game's two label fonts, loaded from the asset folder on first use. When a file is missing the
/// error is logged once and the platform's default typeface stands in.
/// </summary>
public sealed class UiFontSet(AssetLibrary assets) : IDisposable
{
    public const string RegularPath = "fonts/DejaVuSans.ttf";
    public const string BoldPath = "fonts/DejaVuSans-Bold.ttf";

    private UiFont? regular;
    private UiFont? bold;

    public UiFont Regular => regular ??= UiFont.Load(assets.PathOf(RegularPath)) ?? UiFont.SystemDefault();

    public UiFont Bold => bold ??= UiFont.Load(assets.PathOf(BoldPath)) ?? Regular;

    public void Dispose()
    {
        regular?.Dispose();
        if (!ReferenceEquals(bold, regular))
        {
            bold?.Dispose();
        }
    }
}
