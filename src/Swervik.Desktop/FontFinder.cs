using System.Diagnostics;
using System.Globalization;
using Swervik.Engine;

namespace Swervik.Desktop;

/// <summary>Finds a system font that covers Latin, French accents and Cyrillic.</summary>
internal static class FontFinder
{
    /// <summary>
    /// Candidate font files, best first: the override (--font or SWERVIK_FONT), then what
    /// fontconfig names for Russian on Linux, then the usual font folders.
    /// </summary>
    public static List<string> Candidates(string? overridePath, Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        var list = new List<string>();
        if (!string.IsNullOrWhiteSpace(overridePath))
            list.Add(overridePath);
        var fromEnv = env("SWERVIK_FONT");
        if (!string.IsNullOrWhiteSpace(fromEnv))
            list.Add(fromEnv);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var matched = FontConfigMatch("sans-serif:lang=ru");
            if (matched is not null)
                list.Add(matched);
            list.Add("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf");
            list.Add("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf");
            list.Add("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf");
            list.Add("/usr/share/fonts/TTF/DejaVuSans.ttf");
            list.Add("/usr/share/fonts/dejavu/DejaVuSans.ttf");
        }
        else if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            list.Add(Path.Combine(fonts, "segoeui.ttf"));
            list.Add(Path.Combine(fonts, "arial.ttf"));
            list.Add(Path.Combine(fonts, "tahoma.ttf"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            list.Add("/System/Library/Fonts/Supplemental/Arial.ttf");
            list.Add("/Library/Fonts/Arial Unicode.ttf");
            list.Add("/System/Library/Fonts/Supplemental/Verdana.ttf");
        }
        return list;
    }

    /// <summary>Why a file cannot be our font, or null when it may be tried.</summary>
    public static string? Reject(string path)
    {
        var ext = Path.GetExtension(path).ToLowerInvariant();
        if (ext is ".ttc" or ".otc")
            return "font collections cannot be loaded";
        if (ext is not (".ttf" or ".otf"))
            return "not a .ttf or .otf file";
        if (!File.Exists(path))
            return "no such file";
        return null;
    }

    private static string? FontConfigMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill(entireProcessTree: true);
                Log.Warning("font: fc-match did not answer in time");
                return null;
            }
            var path = output.Result.Trim();
            return path.Length > 0 ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>The characters the game's three languages and its punctuation need.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++)
            list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++)
            list.Add(c);
        list.AddRange([0x152, 0x153, 0x178]);
        // The Cyrillic block less its combining signs (titlo, thousands and millions signs): no text
        // uses them, and the millions sign is drawn larger than the font's size, which raylib warns of.
        for (int c = 0x400; c <= 0x4FF; c++)
            if (CharUnicodeInfo.GetUnicodeCategory(c) is not (UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark))
                list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x20AC, 0x20BD, 0x2116]);
        return [.. list];
    }
}
