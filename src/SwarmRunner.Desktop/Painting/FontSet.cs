using System.Diagnostics;
using Raylib_cs;

namespace SwarmRunner.Desktop.Painting;

/// <summary>
/// The label fonts: a regular and a bold sans-serif TrueType face found through fontconfig (or at the usual places
/// on Windows and macOS), rasterized large and mipmapped so that small sizes stay crisp; Raylib's built-in font when
/// no face is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private const int AtlasSize = 64;

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    public FontSet()
    {
        (Regular, _ownsRegular) = Load(Find("sans", WindowsRegular, MacRegular));
        (Bold, _ownsBold) = Load(Find("sans:bold", WindowsBold, MacBold));
        if (!_ownsBold && _ownsRegular) Bold = Regular;
        if (!_ownsRegular && _ownsBold)
        {
            Regular = Bold;
            (_ownsRegular, _ownsBold) = (true, false);
        }
        if (!_ownsRegular && !_ownsBold) Console.Error.WriteLine("No TrueType sans-serif font found; labels use Raylib's built-in font.");
    }

    private static readonly string[] WindowsRegular = [@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\arial.ttf"];
    private static readonly string[] WindowsBold = [@"C:\Windows\Fonts\segoeuib.ttf", @"C:\Windows\Fonts\arialbd.ttf"];
    private static readonly string[] MacRegular = ["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"];
    private static readonly string[] MacBold = ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"];

    public Font Regular { get; }

    public Font Bold { get; }

    private static (Font Font, bool Owned) Load(string? path)
    {
        if (path is null) return (Raylib.GetFontDefault(), false);
        // Latin-1 covers the game's texts; glyphs outside it fall back to '?'.
        var codepoints = new int[224];
        for (var i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0) return (Raylib.GetFontDefault(), false);
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        return (font, true);
    }

    private static string? Find(string pattern, string[] windows, string[] mac)
    {
        if (OperatingSystem.IsWindows()) return windows.FirstOrDefault(File.Exists);
        if (OperatingSystem.IsMacOS()) return mac.FirstOrDefault(File.Exists);
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            // A stuck font lookup must not hold up the window; its one-line answer fits the pipe, so waiting first is safe.
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            var file = process.StandardOutput.ReadToEnd().Trim();
            return file.Length > 0 && File.Exists(file) && IsTrueType(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static bool IsTrueType(string file) => file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    public void Dispose()
    {
        if (_ownsRegular) Raylib.UnloadFont(Regular);
        if (_ownsBold) Raylib.UnloadFont(Bold);
    }
}
