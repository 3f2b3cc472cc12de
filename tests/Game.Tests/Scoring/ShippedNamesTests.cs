/*
 * Checks the game's shipped data as it stands: the word file on disk, the banned stems, the names
 * a freshly built world holds, and the shared flag sheet. The stem and name tests build a
 * GameWorld first, because its engine's resources supply the stems and NameGenerator.self is read
 * once the world exists. The flag tests need no world and read FlagSheet.Shared directly. They go
 * through PixelRect, which turns a sprite's texture region into pixel bounds, and Pixel, which
 * renders one pixel as text so that colours and whole pictures compare as strings.
 */
using Game.Scoring;
using Game.Scoring.Flags;

namespace Game.Tests.Scoring;

/// <summary>The word list, banned stems and flags the game ships, and the names the main scene builds from them.</summary>
public class ShippedNamesTests
{
    private static string WordsFolder => Path.Combine(GameWorld.ContentRoot, "Words");

    [Fact]
    public void The_word_list_is_capital_letters_one_word_a_line_with_plenty_of_each_length_asked_for_and_no_banned_stem()
    {
        // Read from disk unparsed, so a carriage return left by an editor would still be in the
        // text for the check below.
        var text = File.ReadAllText(Path.Combine(WordsFolder, "ospd.txt"));
        // Empty pieces, such as the one after a closing line feed, are dropped here because the
        // capitals pattern needs at least one letter.
        var words = text.Split('\n').Where(w => w.Length > 0).ToList();
        var stems = NameParts.LoadBannedStems(new GameWorld().Engine.Resources);

        Assert.DoesNotContain('\r', text);
        Assert.All(words, word => Assert.Matches("^[A-Z]+$", word));
        // The two length ranges overlap: a word of 4 or 5 letters counts towards both totals.
        Assert.True(words.Count(w => w.Length is >= 2 and <= 5) > 1000, "words of 2 to 5 letters for prefixes and suffixes");
        Assert.True(words.Count(w => w.Length is >= 4 and <= 14) > 10000, "words of 4 to 14 letters for stems");
        // The words are in capitals and the stems in lower case, so each word is lowered before
        // the ordinal search; without that no stem could ever match.
        Assert.DoesNotContain(words, word => stems.Any(stem => word.ToLowerInvariant().Contains(stem, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_banned_stems_are_lower_case_and_none_is_empty()
    {
        var stems = NameParts.LoadBannedStems(new GameWorld().Engine.Resources);

        Assert.NotEmpty(stems);
        // The plus sign also refuses an empty stem. Every string contains the empty string, so one
        // such stem would make the banned-stem checks here match every word and name.
        Assert.All(stems, stem => Assert.Matches("^[a-z]+$", stem));
    }

    [Fact]
    public void The_main_scene_builds_its_batch_of_distinct_short_clean_names_each_with_a_flag()
    {
        var world = new GameWorld();
        var generator = NameGenerator.self!;
        var names = generator.generatedNames;
        var stems = NameParts.LoadBannedStems(world.Engine.Resources);

        Assert.Equal(NameParts.AmountToGenerate, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        // Both ends are inclusive, so names of exactly 4 and exactly MaxNameLength characters
        // pass.
        Assert.All(names, name => Assert.InRange(name.Length, 4, NameGenerator.MaxNameLength));
        Assert.All(names, name => Assert.True(char.IsUpper(name[0]), name));
        Assert.DoesNotContain(names, name => stems.Any(stem => name.ToLowerInvariant().Contains(stem, StringComparison.Ordinal)));
        Assert.Equal(names.Count, generator.countryFlags.Count);
        // The names alone would not show that loading a list was reported as a problem, so the log
        // must hold no line opening with either list's prefix.
        Assert.DoesNotContain(world.Engine.Log.Lines, line => line.StartsWith("word list", StringComparison.Ordinal) || line.StartsWith("banned word", StringComparison.Ordinal));
    }

    [Fact]
    public void There_are_thirty_or_more_flags_each_its_own_picture_in_its_own_part_of_one_sheet()
    {
        var sheet = FlagSheet.Shared;
        var pictures = sheet.Sprites.Select(sprite => PixelsOf(sheet, sprite)).ToList();

        Assert.True(sheet.Sprites.Count >= 30, $"{sheet.Sprites.Count} flags");
        Assert.Equal(sheet.Codes.Count, sheet.Codes.Distinct().Count());
        Assert.All(sheet.Sprites, sprite => Assert.Same(sheet.Texture, sprite.Texture));
        // Each picture is one string of all its pixels, so two flags clash only when size and
        // every pixel agree.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
        var cells = sheet.Sprites.Select(s => (s.RegionMin, s.RegionMax)).ToList();
        Assert.All(cells, cell => Assert.True(cell.RegionMin.X >= 0f && cell.RegionMin.Y >= 0f && cell.RegionMax.X <= 1f && cell.RegionMax.Y <= 1f));
        // Each cell must overlap exactly one cell in the list, which is itself. The comparisons
        // are strict, so cells that merely share an edge do not overlap, while two identical cells
        // would each find two matches and fail.
        Assert.All(cells, a => Assert.Single(cells, b => a.RegionMin.X < b.RegionMax.X && b.RegionMin.X < a.RegionMax.X && a.RegionMin.Y < b.RegionMax.Y && b.RegionMin.Y < a.RegionMax.Y));
    }

    [Fact]
    public void Each_flag_is_ringed_by_its_own_edge_colours_so_smooth_sampling_never_shows_a_neighbour()
    {
        var sheet = FlagSheet.Shared;
        var texture = sheet.Texture;
        foreach (var sprite in sheet.Sprites)
        {
            // The pixels just outside this rectangle are read below, so a flag must not touch the
            // top or bottom of the sheet: row -1 would give a negative index into the pixel array.
            var (left, top, width, height) = PixelRect(sheet, sprite);
            for (var x = left; x < left + width; x++)
            {
                Assert.Equal(Pixel(texture, x, top), Pixel(texture, x, top - 1));
                Assert.Equal(Pixel(texture, x, top + height - 1), Pixel(texture, x, top + height));
            }
            for (var y = top; y < top + height; y++)
            {
                Assert.Equal(Pixel(texture, left, y), Pixel(texture, left - 1, y));
                Assert.Equal(Pixel(texture, left + width - 1, y), Pixel(texture, left + width, y));
            }
        }
    }

    private static (int Left, int Top, int Width, int Height) PixelRect(FlagSheet sheet, Platform.Rendering.Sprite sprite)
    {
        var texture = sheet.Texture;
        var left = (int)MathF.Round(sprite.RegionMin.X * texture.Width);
        // Region coordinates run upwards while pixel rows are counted from the top, so the top row
        // comes from RegionMax.Y. With a texture 100 high and RegionMax.Y of 0.9, the top row is
        // 10. Rounding absorbs float error that a plain cast would cut down to the pixel before.
        var top = (int)MathF.Round((1f - sprite.RegionMax.Y) * texture.Height);
        var width = (int)MathF.Round((sprite.RegionMax.X - sprite.RegionMin.X) * texture.Width);
        var height = (int)MathF.Round((sprite.RegionMax.Y - sprite.RegionMin.Y) * texture.Height);
        return (left, top, width, height);
    }

    private static string PixelsOf(FlagSheet sheet, Platform.Rendering.Sprite sprite)
    {
        var (left, top, width, height) = PixelRect(sheet, sprite);
        var rows = Enumerable.Range(top, height).Select(y => string.Concat(Enumerable.Range(left, width).Select(x => Pixel(sheet.Texture, x, y))));
        // The slash keeps the row width in the string; without it a one-colour picture of 2 by 3
        // pixels would equal one of 3 by 2.
        return string.Join('/', rows);
    }

    private static string Pixel(Platform.Rendering.Texture texture, int x, int y)
    {
        // Pixels lie row by row at four bytes each: in a texture 10 wide, x 3 and y 2 start at
        // byte 92.
        var at = (y * texture.Width + x) * 4;
        var pixels = texture.Pixels!;
        return $"{pixels[at]:X2}{pixels[at + 1]:X2}{pixels[at + 2]:X2}{pixels[at + 3]:X2}";
    }
}
