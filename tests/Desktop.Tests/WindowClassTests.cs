/*
 * Reads two properties of the game's window back from the X server, as a desktop would see them.
 * Property opens its own connection, finds the window by this process's id and returns the raw
 * bytes, which each test decodes in its own way.
 */
using System.Runtime.InteropServices;
using System.Text;
using Desktop.Platform;
using Desktop.Tests.Support;
using static Desktop.Platform.X11Windows;

namespace Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed unsafe class WindowClassTests(WindowFixture window)
{
    private const nint XaString = 31;

    private const nint XaCardinal = 6;

    [Fact]
    public void The_window_carries_the_class_the_desktop_entry_groups_it_under()
    {
        // WM_CLASS holds two strings, instance then class, each ended by a zero byte.
        Assert.Equal($"{X11Windows.WindowInstance}\0{X11Windows.WindowClass}\0", Encoding.ASCII.GetString(Property("WM_CLASS", XaString, 64)));
    }

    [Fact]
    public void The_window_offers_its_icon_at_every_size_it_is_drawn_in()
    {
        // The property is width, height and that many pixels, one icon after another, each item a C long.
        var items = MemoryMarshal.Cast<byte, nint>(Property("_NET_WM_ICON", XaCardinal, 1 << 20));
        var sizes = new List<string>();
        // Steps over the two header items and the pixels: a 16x16 icon at 0 puts the next header
        // at 258, and 24x24 there puts the one after at 836.
        for (var at = 0; at + 1 < items.Length; at += 2 + (int)(items[at] * items[at + 1]))
        {
            sizes.Add($"{items[at]}x{items[at + 1]}");
        }

        Assert.Equal(["16x16", "24x24", "32x32", "48x48", "64x64", "128x128"], sizes);
    }

    // The property's bytes as the server holds them (a format-32 item is a C long here).
    private byte[] Property(string name, nint type, nint longs)
    {
        var display = XOpenDisplay(window.Xvfb.Display);
        Assert.NotEqual(0, display);
        try
        {
            var own = FindWindowOf(display, Environment.ProcessId);
            Assert.NotEqual(0, own);
            var atom = XInternAtom(display, name, 0);
            Assert.Equal(0, XGetWindowProperty(display, own, atom, 0, longs, 0, type, out _, out var format, out var items, out _, out var data));
            if (data == null)
            {
                return [];
            }
            // Format 8 gives one byte an item; format 32 gives eight where nint is 64 bits wide.
            var bytes = (int)items * (format == 32 ? sizeof(nint) : format / 8);
            // Copied before XFree, since the data is Xlib's memory.
            var copy = new ReadOnlySpan<byte>(data, bytes).ToArray();
            XFree(data);
            return copy;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }
}
