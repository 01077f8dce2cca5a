using System.Globalization;
using Hearth;
using Hearth.UI;

namespace Orbelle.Options;

/// <summary>
/// The overlay's sound panel: one slider row per volume (children 1 to 4: everything, effects, music,
/// voice-overs; each row a caption, a track with its knob as child 0, and a value label). Pressing or
/// dragging on a track sets its volume; Left and Right change the selected track by a tenth. Rows whose
/// volume the options config turns off are hidden.
/// </summary>
public sealed class Sound : Behaviour
{
    public const float KeyStep = 0.1f;

    private readonly List<Row> rows = [];
    private Row? dragged;

    /// <summary>Sets a volume as the slider does, and moves its knob.</summary>
    public void SetVolume(VolumeKind kind, float volume)
    {
        SoundVolumes.Set(Runtime, kind, volume);
        foreach (var row in rows)
        {
            if (row.Kind == kind)
            {
                Show(row);
            }
        }
    }

    protected override void OnCreate()
    {
        var config = Options.Instance?.config;
        foreach (var kind in Enum.GetValues<VolumeKind>())
        {
            var row = Hierarchy.Child(Transform, 1 + (int)kind);
            var track = Hierarchy.Child(row?.Transform, 1);
            if (row is null || track?.GetComponent<UiRect>() is not { } trackArea)
            {
                Log.Error($"Sound panel '{Name}': the row of {kind} is not laid out as expected.");
                continue;
            }
            row.SetActive(kind switch
            {
                VolumeKind.Effects => config?.soundVolumeFx ?? true,
                VolumeKind.Music => config?.soundVolumeMusic ?? true,
                VolumeKind.Voice => config?.soundVolumeVoice ?? true,
                _ => true,
            });
            var entry = new Row(kind, trackArea, track.GetComponent<UiControl>(),
                Hierarchy.Child(track.Transform, 0)?.GetComponent<UiRect>(), Hierarchy.Child(row.Transform, 2)?.GetComponent<UiLabel>());
            rows.Add(entry);
            Show(entry);
        }
    }

    protected override void OnEnabled()
    {
        foreach (var row in rows)
        {
            Show(row);
        }
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.PointerWentDown)
        {
            dragged = rows.Find(r => r.Track.GameObject.ActiveInHierarchy && r.Track.ContainsScreenPoint(input.PointerPosition));
        }
        if (dragged is not null)
        {
            var bounds = dragged.Track.ScreenBounds;
            SetVolume(dragged.Kind, (input.PointerPosition.X - bounds.X) / MathF.Max(bounds.Width, 1f));
            if (!input.PointerHeld)
            {
                dragged = null;
            }
        }
        foreach (var row in rows)
        {
            if (row.Control is { IsSelected: true })
            {
                float change = input.KeyWentDown(Key.Right) ? KeyStep : input.KeyWentDown(Key.Left) ? -KeyStep : 0f;
                if (change != 0f)
                {
                    SetVolume(row.Kind, SoundVolumes.Get(Runtime, row.Kind) + change);
                }
            }
        }
    }

    private void Show(Row row)
    {
        float volume = SoundVolumes.Get(Runtime, row.Kind);
        if (row.Knob is { } knob)
        {
            knob.AnchorMin = knob.AnchorMax = new System.Numerics.Vector2(volume, 0.5f);
            knob.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        if (row.Value is { } label)
        {
            label.Text = MathF.Round(volume * 100f).ToString(CultureInfo.InvariantCulture) + " %";
        }
    }

    private sealed record Row(VolumeKind Kind, UiRect Track, UiControl? Control, UiRect? Knob, UiLabel? Value);
}
