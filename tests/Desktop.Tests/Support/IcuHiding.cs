using System.Diagnostics;

namespace Desktop.Tests.Support;

/// <summary>
/// A system with no ICU, as the runtime sees it: a preloaded library that refuses every dlopen of libicu. The
/// libraries that link ICU themselves (Mesa's renderer does) still get it, so the window can open.
/// </summary>
internal static class IcuHiding
{
    private const string Source = """
        #define _GNU_SOURCE
        #include <dlfcn.h>
        #include <string.h>

        void *dlopen(const char *file, int mode)
        {
            static void *(*real)(const char *, int);
            if (!real)
                real = (void *(*)(const char *, int))dlsym(RTLD_NEXT, "dlopen");
            if (file && strstr(file, "libicu"))
                return NULL;
            return real(file, mode);
        }
        """;

    /// <summary>Builds the library in <paramref name="folder"/>; its path is for LD_PRELOAD.</summary>
    public static string Build(string folder)
    {
        var source = Path.Combine(folder, "no-icu.c");
        var library = Path.Combine(folder, "no-icu.so");
        File.WriteAllText(source, Source);
        using var gcc = Process.Start(new ProcessStartInfo("gcc", ["-shared", "-fPIC", "-o", library, source, "-ldl"])
        {
            RedirectStandardError = true,
        })!;
        var errors = gcc.StandardError.ReadToEnd();
        gcc.WaitForExit();
        if (gcc.ExitCode != 0)
        {
            throw new InvalidOperationException("gcc could not build the ICU-hiding library:\n" + errors);
        }
        return library;
    }
}
