using System.Numerics;
using Hearth.UI;

namespace Hearth.Tests.UI;

/// <summary>
/// A headless runtime of the given window size with one canvas, using the game's fonts from the
/// repository's asset folder. Input goes through the headless script; <see cref="Frame"/> runs one frame.
/// </summary>
internal sealed class UiScene : IDisposable
{
    private readonly TestGame game;

    public UiScene(int width = 1920, int height = 1080)
    {
        game = new TestGame(width, height, FindAssetRoot());
        Ui = Runtime.GetSystem<UiSystem>();
        Canvas = UiKit.CreateCanvas(Runtime, "Canvas", sortingLayerId: 0);
    }

    public HeadlessBackend Backend => game.Backend;
    public GameRuntime Runtime => game.Runtime;
    public UiSystem Ui { get; }
    public UiCanvas Canvas { get; }
    public ScriptedInput Input => Backend.Script;

    /// <summary>Screen pixel of a canvas point (canvas units from the bottom left).</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, Canvas.CanvasToScreen);

    /// <summary>Screen pixel of the centre of an element.</summary>
    public static Vector2 CentreOf(Component element) => element.GetComponent<UiRect>()!.ScreenBounds.Center;

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.RunFrame();
        }
    }

    /// <summary>Taps the pointer at <paramref name="screen"/> and runs that frame.</summary>
    public void Tap(Vector2 screen)
    {
        Input.Tap(screen);
        Frame();
    }

    public void TapKey(Key key)
    {
        Input.TapKey(key);
        Frame();
    }

    public void Type(string text)
    {
        Input.Type(text);
        Frame();
    }

    public void Dispose() => game.Dispose();

    /// <summary>The repository's asset folder, found above the test binaries.</summary>
    private static string FindAssetRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (File.Exists(Path.Combine(candidate, UiFontSet.RegularPath)))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("The asset folder with the fonts was not found above the test binaries.");
    }
}
