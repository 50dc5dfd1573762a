/*
 * Checks how FontCache chooses a raster size for a drawn size, shares glyph atlases between sizes
 * that round alike, and frees them. An atlas is requested with For and its pages appear as glyphs
 * are fetched; EndFrame then drops atlases left idle too long or over the pixel budget. The tests
 * call EndFrame by hand, so one call stands for one frame.
 */
using Engine;
using Xunit;

namespace Engine.Raylib.Tests.Interface;

public class FontCacheTests
{
    private static readonly Font font = TestFonts.content;

    /// <summary>
    /// Above 64 the size goes up to the next step, 65 to 68 and 257 to 272, so many close sizes
    /// share a raster. Values outside the range are clamped, and NaN takes the minimum.
    /// </summary>
    [Theory]
    [InlineData(13.4f, 13)]
    [InlineData(13.6f, 14)]
    [InlineData(64f, 64)]
    [InlineData(65f, 68)]
    [InlineData(101f, 104)]
    [InlineData(256f, 256)]
    [InlineData(257f, 272)]
    [InlineData(1f, FontCache.minPixelSize)]
    [InlineData(5000f, FontCache.maxPixelSize)]
    [InlineData(float.NaN, FontCache.minPixelSize)]
    public void PixelSizeFor_DrawnSize_IsExactUpTo64ThenRoundedUpInSteps(float pixels, int expected)
    {
        Assert.Equal(expected, FontCache.PixelSizeFor(pixels));
    }

    /// <summary>
    /// Rounding to a whole pixel still counts as exact, so 13.4 passes. 104 is itself a step, but
    /// 65 would be drawn from a raster of 68.
    /// </summary>
    [Theory]
    [InlineData(13.4f, true)]
    [InlineData(64f, true)]
    [InlineData(65f, false)]
    [InlineData(104f, true)]
    public void DrawsExactly_OnlyWhenTheRasterMatchesTheDrawnSize(float pixels, bool exact)
    {
        Assert.Equal(exact, FontCache.DrawsExactly(pixels));
    }

    [Fact]
    public void For_SizesThatRoundAlike_ShareAnAtlas_OthersDoNot()
    {
        using var cache = new FontCache();
        var a = cache.For(font, 15.8f);
        Assert.Same(a, cache.For(font, 16.2f));
        Assert.NotSame(a, cache.For(font, 17f));
        Assert.Same(cache.For(font, 66f), cache.For(font, 68f));
        Assert.Equal(16, a.pixelSize);
        // The five requests leave atlases for 16, 17 and 68.
        Assert.Equal(3, cache.count);
    }

    [Fact]
    public void EndFrame_DropsAtlasesLeftUnused_AndDestroysTheirPages()
    {
        using var cache = new FontCache(idleFrames: 3);
        var kept = cache.For(font, 20);
        var dropped = cache.For(font, 30);
        // Fetching a glyph makes the page whose destruction is checked below.
        kept.Get('A');
        dropped.Get('A');
        var page = dropped.pages[0];
        // Size 30 was last asked for before the first EndFrame, so three more frames pass without
        // it. Size 20 is asked for in every round and stays.
        for (int frame = 0; frame < 4; frame++)
        {
            cache.For(font, 20);
            cache.EndFrame();
        }
        Assert.True(cache.Holds(font, 20));
        Assert.False(cache.Holds(font, 30));
        Assert.True(page.isDestroyed);
        Assert.False(kept.pages[0].isDestroyed);
    }

    [Fact]
    public void EndFrame_OverBudget_DropsTheOldestButKeepsWhatTheFrameDrew()
    {
        using var cache = new FontCache();
        cache.For(font, 12).Get('A');
        cache.EndFrame();
        cache.For(font, 14).Get('A');
        cache.EndFrame();
        cache.For(font, 16).Get('A');
        cache.For(font, 18).Get('A');
        // No atlas fits into one pixel, so everything that may go has to go. Sizes 16 and 18
        // belong to the frame being ended and stay, even over budget.
        cache.pixelBudget = 1;
        cache.EndFrame();
        Assert.False(cache.Holds(font, 12));
        Assert.False(cache.Holds(font, 14));
        Assert.True(cache.Holds(font, 16));
        Assert.True(cache.Holds(font, 18));
    }
}
