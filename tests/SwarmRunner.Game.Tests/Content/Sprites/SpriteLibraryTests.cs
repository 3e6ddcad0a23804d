/*
 * Checks the generated UI sprites through their raw RGBA bytes: size, visible content, soft
 * outlines, nine-slice borders and PNG export. Theory data lists name the sprites each rule
 * applies to, and Load fetches them from one lazily built store shared by the tests, so the pixels
 * must not be changed. The export test writes to a unique temporary directory and reads one
 * picture back with a small PNG decoder of its own.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SwarmRunner.Content.Sprites;
using SwarmRunner.Engine.Resources;
using SwarmRunner.Engine.UI;
using SwarmRunner.Game.Tests.Support;

namespace SwarmRunner.Game.Tests.Content.Sprites;

public class SpriteLibraryTests
{
    /// <summary>
    /// Built on first use and then kept, because a fresh store for each theory row would repeat the
    /// content registration.
    /// </summary>
    private static readonly Lazy<ResourceStore> Store = new(ContentFixture.NewStore);

    private static Sprite Load(string path) => Store.Value.Load<Sprite>(path);

    /// <summary>
    /// Pixels are stored row by row, four bytes each with alpha last. In a sprite 64 wide, x = 2
    /// and y = 1 reads byte (64 + 2) * 4 + 3 = 267.
    /// </summary>
    private static float Alpha(Sprite s, int x, int y) => s.Pixels[(y * s.Width + x) * 4 + 3] / 255f;

    /// <summary>
    /// Doubles as the full list of expected paths for the registration test, so adding or removing
    /// a sprite means changing a row here.
    /// </summary>
    public static TheoryData<string, int, int> Sizes => new()
    {
        { "Canvas/levelCompleted", 64, 64 },
        { "Canvas/levelNext", 64, 64 },
        { "Canvas/levelCurrent", 64, 64 },
        { "Canvas/coin", 64, 64 },
        { "Canvas/key", 64, 64 },
        { "Canvas/skull", 64, 64 },
        { "Canvas/chest", 96, 96 },
        { "Canvas/shine", 256, 256 },
        { "Canvas/finger", 96, 128 },
        { "Canvas/arrow", 192, 64 },
        { "Canvas/infinity", 192, 96 },
        { "Canvas/touchArea", 128, 128 },
        { "Canvas/sliderBackground", 64, 32 },
        { "Canvas/sliderFill", 64, 32 },
        { "Canvas/buttonGreen", 256, 96 },
        { "Canvas/buttonBlue", 256, 96 },
        { "Canvas/rewardedMark", 64, 64 },
        { "Canvas/titleRibbon", 384, 96 },
        { "Canvas/dim", 8, 8 },
        { "Canvas/sadFace", 128, 128 },
        { "Canvas/counterBackground", 128, 48 },
        { "Canvas/panel", 128, 128 },
    };

    /// <summary>
    /// Sprites that need a border on all four sides and a middle that can be stretched sideways.
    /// </summary>
    public static TheoryData<string> NineSlice => new()
    {
        "Canvas/sliderBackground", "Canvas/sliderFill", "Canvas/buttonGreen", "Canvas/buttonBlue",
        "Canvas/titleRibbon", "Canvas/counterBackground", "Canvas/panel",
    };

    /// <summary>
    /// Leaves out dim, which is solid to its edges and has no outline inside the picture, and
    /// shine.
    /// </summary>
    public static TheoryData<string> Silhouettes => new()
    {
        "Canvas/levelCompleted", "Canvas/levelNext", "Canvas/levelCurrent", "Canvas/coin", "Canvas/key", "Canvas/skull",
        "Canvas/chest", "Canvas/finger", "Canvas/arrow", "Canvas/infinity", "Canvas/touchArea", "Canvas/sliderBackground",
        "Canvas/sliderFill", "Canvas/buttonGreen", "Canvas/buttonBlue", "Canvas/rewardedMark", "Canvas/titleRibbon",
        "Canvas/sadFace", "Canvas/counterBackground", "Canvas/panel",
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void RegisteredSprite_HasItsSizeAndSomethingDrawn(string path, int width, int height)
    {
        var sprite = Load(path);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        // Every fourth byte, starting at index 3, is alpha; one value above zero is enough to show
        // that something was drawn.
        Assert.Contains(sprite.Pixels.Where((_, i) => i % 4 == 3), a => a > 0);
    }

    [Fact]
    public void RegisterAll_RegistersExactlyTheListedPaths()
    {
        // Both sides are sorted ordinally, so the order of registration does not matter, but a
        // missing, extra or repeated path does.
        Assert.Equal(Sizes.Select(row => (string)row[0]).Order(StringComparer.Ordinal), SpriteLibrary.Paths.Order(StringComparer.Ordinal));
        Assert.All(SpriteLibrary.Paths, p => Assert.True(Store.Value.Contains(p), p));
    }

    [Theory]
    [MemberData(nameof(Silhouettes))]
    public void Silhouette_HasAntiAliasedEdges(string path)
    {
        // A hard-edged shape puts its solid pixels next to empty or shadow pixels; an anti-aliased one has
        // intermediate coverage along the outline. Judged relative to the sprite's own strongest alpha, for
        // translucent pills.
        var s = Load(path);
        // A fully transparent sprite leaves this at zero. The divisions below then give NaN, no
        // comparison succeeds, no edge is counted and the test fails as it should.
        var max = 0f;
        for (var y = 0; y < s.Height; y++)
            for (var x = 0; x < s.Width; x++) max = MathF.Max(max, Alpha(s, x, y));
        var edge = 0;
        // The outermost pixels are skipped because the check reads all four neighbours.
        for (var y = 1; y < s.Height - 1; y++)
            for (var x = 1; x < s.Width - 1; x++)
            {
                var a = Alpha(s, x, y) / max;
                // Keeps only partial coverage. With a strongest alpha of 0.6, a pixel at 0.3
                // scales to 0.5 and stays in, and it counts if a direct neighbour reaches about
                // 0.588.
                if (a is <= 0.4f or >= 0.94f) continue;
                if (Alpha(s, x - 1, y) / max >= 0.98f || Alpha(s, x + 1, y) / max >= 0.98f
                    || Alpha(s, x, y - 1) / max >= 0.98f || Alpha(s, x, y + 1) / max >= 0.98f) edge++;
            }
        Assert.True(edge >= 8, $"{path}: only {edge} partially covered pixels next to solid ones");
    }

    [Theory]
    [MemberData(nameof(NineSlice))]
    public void NineSliceSprite_HasABorderAndAStretchSafeMiddle(string path)
    {
        var s = Load(path);
        var (left, bottom, right, top) = s.Border;
        Assert.True(left > 0 && right > 0 && bottom > 0 && top > 0, $"{path} has border {s.Border}");
        // At least one middle column must remain, so the width test is strict, while the top and
        // bottom borders may together fill the height.
        Assert.True(left + right < s.Width && bottom + top <= s.Height, $"{path}: border {s.Border} does not fit {s.Width}x{s.Height}");

        // Stretching repeats the middle columns, so every row must be uniform across them.
        for (var y = 0; y < s.Height; y++)
        {
            // Each pixel is compared with the first middle column of its row, not with its
            // neighbour, so a slow gradient cannot slip through in small steps. Two levels per
            // channel are allowed.
            var first = (y * s.Width + left) * 4;
            for (var x = left + 1; x < s.Width - right; x++)
                for (var c = 0; c < 4; c++)
                {
                    var diff = Math.Abs(s.Pixels[(y * s.Width + x) * 4 + c] - s.Pixels[first + c]);
                    Assert.True(diff <= 2, $"{path}: row {y} changes at column {x}");
                }
        }
    }

    /// <summary>
    /// Covers the alpha bytes as well as the colour, hence opaque and white in one check.
    /// </summary>
    [Fact]
    public void Dim_IsOpaqueWhite()
        => Assert.All(Load("Canvas/dim").Pixels, b => Assert.Equal(255, b));

    [Theory]
    [InlineData("Canvas/levelCompleted", "Canvas/levelNext")]
    [InlineData("Canvas/levelNext", "Canvas/levelCurrent")]
    [InlineData("Canvas/buttonGreen", "Canvas/buttonBlue")]
    public void Looks_AreTellApart(string a, string b)
        => Assert.NotEqual(Load(a).Pixels, Load(b).Pixels);

    [Fact]
    public void Build_UnknownPathNamesIt()
    {
        var e = Assert.Throws<ArgumentException>(() => SpriteLibrary.Build("Canvas/nothing"));
        Assert.Contains("Canvas/nothing", e.Message);
    }

    [Fact]
    public void ExportPng_WritesDecodablePicturesOfEverySprite()
    {
        var dir = Path.Combine(Path.GetTempPath(), "swarm-sprites-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = SpriteLibrary.ExportPng(dir);
            Assert.Equal(SpriteLibrary.Paths.Count, files.Count);

            // The count above covers the whole set; the coin is decoded in full to compare size
            // and pixels. Its file name is the last part of the sprite path.
            var coin = Load("Canvas/coin");
            var (width, height, pixels) = DecodePng(File.ReadAllBytes(Path.Combine(dir, "coin.png")));
            Assert.Equal((coin.Width, coin.Height), (width, height));
            Assert.Equal(coin.Pixels, pixels);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    // Reads back what the encoder writes: RGBA8, every row unfiltered.
    private static (int Width, int Height, byte[] Pixels) DecodePng(byte[] file)
    {
        // The fixed eight-byte signature that opens a PNG file; chunks follow from offset 8.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, file[..8]);
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at < file.Length;)
        {
            // A chunk is a big-endian length, a four-letter type, the data and a four-byte
            // checksum. The length counts the data only, so the step is 12 + length: the 13-byte
            // IHDR at 8 leads to the next chunk at 33.
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Eight bits per channel, colour type 6 for RGBA, then standard compression and
                // filtering and no interlacing. The row copy below is valid only for this layout.
                Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, data[8..13].ToArray());
            }
            // One compressed stream may be split over several IDAT chunks, so they are joined
            // before unpacking.
            if (type == "IDAT") idat.Write(data);
            at += 12 + length;
        }
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        zlib.CopyTo(raw);
        var rows = raw.ToArray();
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row starts with a filter byte, so a row of 64 pixels takes 257 bytes. Row 1 has
            // its filter at 257, and its pixels, from 258 on, go to offset 256. Zero means
            // unfiltered, which allows a plain copy.
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            Array.Copy(rows, y * (width * 4 + 1) + 1, pixels, y * width * 4, width * 4);
        }
        return (width, height, pixels);
    }
}
