using System.Runtime.InteropServices;

namespace Hearth;

/// <summary>
/// A texture's pixels in native memory, transparent at first, freed when disposed (or, left undisposed,
/// when collected), without waiting for a collection of the managed heap. A large block is a mapping of
/// its own in the C library (see <see cref="LargeAllocations"/>, set up before the first block), which
/// freeing gives back to the system.
/// </summary>
internal sealed unsafe class PixelMemory : SafeHandle
{
    static PixelMemory() => LargeAllocations.ReturnToSystemWhenFreed();

    public PixelMemory(int count)
        : base(IntPtr.Zero, ownsHandle: true)
    {
        Length = count;
        SetHandle((nint)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(Color32)));
    }

    public int Length { get; }

    public nint Address => handle;

    public Span<Color32> Span => new((void*)handle, Length);

    public override bool IsInvalid => handle == IntPtr.Zero;

    protected override bool ReleaseHandle()
    {
        NativeMemory.Free((void*)handle);
        return true;
    }
}
