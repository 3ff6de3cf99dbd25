using Raylib_cs;

namespace Tirello.Desktop.Rendering;

/// <summary>Puts drawing back into plain framebuffer pixels, whatever the last layer or the display's scaling left behind.</summary>
internal static class FramebufferSpace
{
    public static void Enter(int width, int height)
    {
        HostHooks.Flush();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }
}
