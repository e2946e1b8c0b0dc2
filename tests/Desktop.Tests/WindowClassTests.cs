using System.Text;
using Desktop.Platform;
using Desktop.Tests.Support;
using static Desktop.Platform.X11Windows;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed unsafe class WindowClassTests(WindowFixture window)
{
    private const nint XaString = 31;

    [Fact]
    public void The_window_carries_the_class_the_desktop_entry_groups_it_under()
    {
        var display = XOpenDisplay(window.Xvfb.Display);
        Assert.NotEqual(0, display);
        try
        {
            var own = FindWindowOf(display, Environment.ProcessId);
            Assert.NotEqual(0, own);
            var atom = XInternAtom(display, "WM_CLASS", 0);
            Assert.Equal(0, XGetWindowProperty(display, own, atom, 0, 64, 0, XaString, out _, out _, out var length, out _, out var data));
            var text = data == null ? "" : Encoding.ASCII.GetString(data, (int)length);
            if (data != null)
            {
                XFree(data);
            }
            Assert.Equal($"{X11Windows.WindowInstance}\0{X11Windows.WindowClass}\0", text);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
