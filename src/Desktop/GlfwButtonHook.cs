using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Puts a mouse-button callback of ours in front of raylib's inside its GLFW, so that every press
/// and release reaches a <see cref="ButtonEventQueue"/> as it happens, and then raylib's own
/// callback, which keeps its button state as before.
/// <para>
/// Raylib links GLFW in without exporting it, so glfwSetMouseButtonCallback is found in the
/// library's symbol table and placed by the load address of an exported function whose table
/// entry must agree with where the loader put it. When any of that fails (another build of the
/// library, a stripped one, another platform), the host falls back to reading raylib's state once
/// a frame.
/// </para>
/// </summary>
public static unsafe partial class GlfwButtonHook
{
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";

    private static ButtonEventQueue? target;
    private static IntPtr window;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> previous;
    private static delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>> setCallback;

    public static bool Installed => target is not null;

    /// <summary>The open window's presses and releases, queued; or null, with the reason in the log, when the hook cannot be put in.</summary>
    public static ButtonEventQueue? TryInstall()
    {
        if (Installed) return target;
        try
        {
            var set = FindSetCallback(out var problem);
            var handle = (IntPtr)GetWindowHandle();
            if (set == IntPtr.Zero || handle == IntPtr.Zero)
            {
                Log.Debug($"mouse buttons are read once a frame: {problem ?? "no window"}");
                return null;
            }
            setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)set;
            var queue = new ButtonEventQueue();
            target = queue;
            window = handle;
            previous = setCallback(handle, &OnButton);
            if (previous == null)
            {
                // Raylib sets its callback when it opens the window; none there means this is not the GLFW it uses.
                setCallback(handle, null);
                Reset();
                Log.Debug("mouse buttons are read once a frame: raylib's window had no button callback to chain");
                return null;
            }
            return queue;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException)
        {
            Reset();
            Log.Debug($"mouse buttons are read once a frame: {e.Message}");
            return null;
        }
    }

    /// <summary>Gives raylib its own callback back; call before the window closes.</summary>
    public static void Uninstall()
    {
        if (!Installed) return;
        setCallback(window, previous);
        Reset();
    }

    private static void Reset()
    {
        target = null;
        window = IntPtr.Zero;
        previous = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr w, int button, int action, int mods)
    {
        // Raylib's cursor callback has already run for the motion before this press, so its
        // position is where the press happened.
        target?.Receive(button, action, GetMousePosition());
        if (previous != null) previous(w, button, action, mods);
    }

    /// <summary>Where glfwSetMouseButtonCallback sits in the loaded raylib; zero, with the reason, when it cannot be told.</summary>
    public static IntPtr FindSetCallback(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux())
        {
            problem = "the button hook is only made on Linux";
            return IntPtr.Zero;
        }
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var anchor = NativeLibrary.GetExport(library, Anchor);
        if (dladdr(anchor, out var info) == 0 || info.FileName == IntPtr.Zero)
        {
            problem = "the raylib library's file could not be found";
            return IntPtr.Zero;
        }
        var path = Marshal.PtrToStringUTF8(info.FileName)!;
        var symbols = ElfSymbols.Functions(path, [Anchor, SetCallback]);
        if (!symbols.TryGetValue(Anchor, out var anchorValue) || (nint)info.Base + (nint)anchorValue != anchor)
        {
            problem = $"the symbol table of {path} does not describe the loaded library";
            return IntPtr.Zero;
        }
        if (!symbols.TryGetValue(SetCallback, out var value))
        {
            problem = $"{path} lists no {SetCallback}";
            return IntPtr.Zero;
        }
        return (nint)info.Base + (nint)value;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(IntPtr address, out DlInfo info);
}
