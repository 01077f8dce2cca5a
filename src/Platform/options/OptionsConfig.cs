using Hearth;

namespace Orbelle.Options;

/// <summary>
/// The options overlay's data asset. The overlay itself reads <see cref="openerColor"/> and the three
/// large opener pictures; the other fields are settings the asset carries for apps (the sound panel
/// shows a row for each enabled volume).
/// </summary>
public sealed record OptionsConfig(
    bool verbose,
    bool menuUser,
    bool menuSound,
    IReadOnlyList<Color> openerColor,
    bool soundVolumeFx,
    bool soundVolumeMusic,
    bool soundVolumeVoice,
    bool autoSignOutMobileError,
    Sprite? openerOpenLarge,
    Sprite? openerCloseLarge,
    Sprite? openerBackLarge,
    Sprite? openerOpenSmall,
    Sprite? openerCloseSmall,
    Sprite? openerBackSmall,
    Sprite? userSigned,
    Sprite? userUnsigned);
