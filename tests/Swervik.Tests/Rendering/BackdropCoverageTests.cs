using Swervik.Desktop;
using Swervik.Engine;

namespace Swervik.Tests.Rendering;

/// <summary>Which rows of a backdrop texture the window draws, and below which the sky is never seen.</summary>
public class BackdropCoverageTests
{
    /// <summary>An 8x10 picture: clear above each column's ridge, opaque below it; a half-clear pixel where asked.</summary>
    private static PixelImage Ridge(int[] ridgeTop, int halfClearRow = -1, int halfClearColumn = 0)
    {
        var img = new PixelImage(ridgeTop.Length, 10);
        for (int x = 0; x < ridgeTop.Length; x++)
            for (int y = ridgeTop[x]; y < 10; y++)
                img.SetPixel(x, y, new Color(0.3f, 0.5f, 0.2f, 1f));
        if (halfClearRow >= 0)
            img.SetPixel(halfClearColumn, halfClearRow, new Color(0.3f, 0.5f, 0.2f, 0.5f));
        return img;
    }

    [Theory]
    // the ridge's top row in each column, a half-clear pixel (row, column), expected top and solid rows
    [InlineData(new[] { 4, 4, 4, 4 }, -1, 0, 4, 4)]
    [InlineData(new[] { 6, 3, 5, 7 }, -1, 0, 3, 7)]
    [InlineData(new[] { 0, 0, 0, 0 }, -1, 0, 0, 0)]
    // A see-through pixel low down keeps the sky needed above it, not just above the ridge.
    [InlineData(new[] { 2, 2, 2, 2 }, 8, 1, 2, 9)]
    // A lone see-through pixel above the ridge still counts as scenery to draw.
    [InlineData(new[] { 5, 5, 5, 5 }, 1, 2, 1, 5)]
    public void The_drawn_rows_start_at_the_first_visible_pixel_and_the_sky_ends_where_every_column_is_opaque(
        int[] ridge, int halfRow, int halfColumn, int top, int solid)
    {
        var coverage = BackdropRenderer.Measure(Ridge(ridge, halfRow, halfColumn), version: 1);

        Assert.Equal(top / 10f, coverage.Top, 5);
        Assert.Equal(solid / 10f, coverage.Solid, 5);
    }

    [Fact]
    public void A_wholly_clear_texture_draws_nothing_and_hides_no_sky()
    {
        var coverage = BackdropRenderer.Measure(new PixelImage(4, 10), version: 1);

        Assert.Equal(1f, coverage.Top);
        Assert.Equal(1f, coverage.Solid);
    }
}
