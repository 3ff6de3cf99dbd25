using System.Runtime.InteropServices;

namespace Tirello.Desktop.Native;

/// <summary>The window library's own windowing layer, reached through its symbol table: the window, its X handles and its event callbacks.</summary>
/// <remarks>Bound once the window is open. When the library is built otherwise and the functions cannot be found, there is none, and the host samples input once a frame instead.</remarks>
internal sealed unsafe class WindowLayer
{
    private static readonly string[] Names =
    [
        "glfwGetVersionString", "glfwGetCurrentContext", "glfwGetX11Display", "glfwGetX11Window", "glfwGetCursorPos",
        "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback",
    ];

    private readonly delegate* unmanaged[Cdecl]<nint> _x11Display;
    private readonly delegate* unmanaged[Cdecl]<nint, nuint> _x11Window;
    private readonly delegate* unmanaged[Cdecl]<nint, double*, double*, void> _cursorPos;
    private readonly delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint> _setMouseButton;
    private readonly delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, nint> _setCursorPos;

    private WindowLayer(LibrarySymbols symbols, nint window)
    {
        Window = window;
        _x11Display = (delegate* unmanaged[Cdecl]<nint>)symbols["glfwGetX11Display"];
        _x11Window = (delegate* unmanaged[Cdecl]<nint, nuint>)symbols["glfwGetX11Window"];
        _cursorPos = (delegate* unmanaged[Cdecl]<nint, double*, double*, void>)symbols["glfwGetCursorPos"];
        _setMouseButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)symbols["glfwSetMouseButtonCallback"];
        _setCursorPos = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, nint>)symbols["glfwSetCursorPosCallback"];
    }

    /// <summary>The open window, as the windowing layer knows it.</summary>
    public nint Window { get; }

    /// <summary>The layer's connection to the X server.</summary>
    public nint X11Display => _x11Display();

    /// <summary>The window's X identifier.</summary>
    public nuint X11Window => _x11Window(Window);

    /// <summary>Binds to the windowing layer of the open window; none when its functions cannot be found or do not answer as they should.</summary>
    public static WindowLayer? Bind()
    {
        if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var library)
            || LibrarySymbols.Of(library, "InitWindow", Names) is not { } symbols
            || Names.Any(name => symbols[name] == 0))
            return null;

        // A table that does not belong to the loaded file would give wrong addresses: the version must read as this layer's.
        var version = Marshal.PtrToStringUTF8(((delegate* unmanaged[Cdecl]<nint>)symbols["glfwGetVersionString"])());
        if (version is null || !version.StartsWith("3.", StringComparison.Ordinal))
            return null;
        var window = ((delegate* unmanaged[Cdecl]<nint>)symbols["glfwGetCurrentContext"])();
        return window == 0 ? null : new WindowLayer(symbols, window);
    }

    /// <summary>Where the cursor is, in window units from the top left.</summary>
    public Vector2 CursorPosition()
    {
        double x, y;
        _cursorPos(Window, &x, &y);
        return new((float)x, (float)y);
    }

    /// <summary>Sets the mouse-button callback and returns the one it replaces.</summary>
    public nint SetMouseButtonCallback(delegate* unmanaged[Cdecl]<nint, int, int, int, void> callback) => _setMouseButton(Window, callback);

    /// <summary>Sets the cursor-position callback and returns the one it replaces.</summary>
    public nint SetCursorPosCallback(delegate* unmanaged[Cdecl]<nint, double, double, void> callback) => _setCursorPos(Window, callback);
}
