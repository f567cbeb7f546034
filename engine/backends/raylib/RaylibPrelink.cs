using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine.Backends.Raylib;

/// <summary>
/// Binds the native entries of the drawing calls when the window opens. PERF: a native call's first use binds its
/// entry and allocates on the calling thread; a fight's first band or first UI mesh would do it in a frame.
/// </summary>
internal static class RaylibPrelink
{
    public static void DrawingCalls()
    {
        foreach (MethodInfo call in typeof(Raylib_cs.Rlgl).GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            if ((call.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
            // The binding declares a few entries this build of the library lacks: they stay unbound, as before.
            try { Marshal.Prelink(call); }
            catch (EntryPointNotFoundException) { }
        }
    }
}
