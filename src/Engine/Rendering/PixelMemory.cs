using System.Runtime.InteropServices;

namespace Hearth;

/// <summary>
/// A texture's pixels in native memory, transparent at first, freed when disposed (or, left undisposed,
/// when collected). Large blocks are mapped on their own by the C library, so that freeing one gives it
/// back to the system at once.
/// </summary>
internal sealed unsafe class PixelMemory : SafeHandle
{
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
