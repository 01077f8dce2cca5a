/// <summary>What every scene context answers: the Android back button (Escape on the desktop).</summary>
public interface IContext
{
    void AndroidBackButtonDown();
}
