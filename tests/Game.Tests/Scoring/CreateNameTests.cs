/*
 * Scripts the random draws of a name generator and checks both the name and the ranges it asked
 * for. CreateName draws a stem index, then p, s, c and u, and after those whatever the chosen
 * pieces need, so a script must list its answers in that order. A finished name is kept if it is
 * new and at most 14 characters long. Keeping it takes its pieces out of the pools and records the
 * stem; a refused name comes back empty and changes none of these.
 */
using Game.Scoring;

namespace Game.Tests.Scoring;

/// <summary>One name at a time: the order of the draws, the thresholds that pick each piece, and what an accepted or a refused name changes.</summary>
public class CreateNameTests
{
    /// <summary>
    /// The prefixes and suffixes are set during setup and reach the available pools from there,
    /// while the stem pool is replaced afterwards. With no stems given it holds "apple".
    /// </summary>
    private static (NameWorld World, ScriptedRange Range) Ready(params string[] stems)
    {
        var range = new ScriptedRange();
        var world = new NameWorld(range: range, setup: g =>
        {
            g.prefixes = ["Mr", "Dr"];
            g.suffixes = ["Man", "Boy"];
        });
        world.Generator.availableStems = [.. stems.DefaultIfEmpty("apple")];
        return (world, range);
    }

    /// <summary>
    /// The upper bound is exclusive: "0-2" picks one of two entries and "10-100" a number of two
    /// digits.
    /// </summary>
    private static string Ranges(ScriptedRange range) => string.Join(' ', range.Asked.Select(r => $"{r.Min}-{r.Max}"));

    // Stem pool ["apple"], prefixes [Mr, Dr], suffixes [Man, Boy]; the word list is CAT, DOGGY, HORSES and the empty
    // piece, at positions 0 to 3. "more" answers the draws after p, s, c and u.
    [Theory]
    [InlineData(51, 51, 26, 6, "", "Apple", "")]
    [InlineData(50, 51, 26, 6, "1", "Drapple", "0-2")]
    [InlineData(25, 51, 26, 6, "0", "Mrapple", "0-2")]
    [InlineData(26, 51, 26, 6, "1", "Doggyapple", "0-4")]
    [InlineData(49, 51, 26, 6, "2 3 0", "Catapple", "0-4 0-4 0-4")]
    [InlineData(51, 16, 26, 6, "1", "Appledoggy", "0-4")]
    [InlineData(51, 17, 26, 6, "1", "AppleBoy", "0-2")]
    [InlineData(51, 32, 26, 6, "0", "AppleMan", "0-2")]
    [InlineData(51, 33, 26, 6, "32 7", "Apple7", "0-101 0-10")]
    [InlineData(51, 50, 26, 6, "33 42", "Apple42", "0-101 10-100")]
    [InlineData(51, 40, 26, 6, "66 123", "Apple123", "0-101 100-1000")]
    [InlineData(50, 17, 26, 6, "1 0", "DrappleMan", "0-2 0-2")]
    [InlineData(26, 51, 25, 6, "0", "CatApple", "0-4")]
    [InlineData(0, 51, 0, 6, "0", "MrApple", "0-2")]
    [InlineData(51, 51, 26, 5, "", "APPLE", "")]
    [InlineData(26, 33, 99, 0, "1 65 12", "DOGGYAPPLE12", "0-4 0-101 10-100")]
    public void The_stem_then_p_s_c_u_then_the_pieces_own_draws_pick_the_name(int p, int s, int c, int u, string more, string expected, string moreRanges)
    {
        // As the rows show at their edges, p of 25 or less, or exactly 50, takes a listed prefix,
        // 26 to 49 a dictionary word, and 51 none. For s, 16 gives a dictionary word, 17 to 32 a
        // listed suffix, 33 to 50 a number, and 51 nothing. A c of 25 or less capitalises the stem
        // behind a prefix, and a u of 5 or less puts the whole name in capitals.
        var (world, range) = Ready();
        range.Then(0, p, s, c, u);
        // A number takes two draws: up to 32 asks for one digit, 33 to 65 for two, 66 for three. A
        // dictionary word is drawn again until it fits: "2 3 0" passes over HORSES and the empty
        // piece and ends on CAT.
        range.Then([.. more.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)]);

        var name = world.Generator.CreateName();

        Assert.Equal(expected, name);
        // The p, s, c and u draws are made even when a piece is not used. Trim drops the space
        // left when no more ranges follow.
        Assert.Equal(("0-1 0-100 0-100 0-100 0-100 " + moreRanges).Trim(), Ranges(range));
    }

    [Fact]
    public void An_accepted_name_takes_its_pieces_out_of_their_pools_and_remembers_its_stem()
    {
        var (world, range) = Ready("apple", "pear");
        var generator = world.Generator;
        // Stem 1 is "pear", p = 50 takes prefix 1, "Dr", and s = 17 takes suffix 0, "Man".
        range.Then(1, 50, 17, 26, 6, 1, 0);

        Assert.Equal("DrpearMan", generator.CreateName());

        Assert.Equal(["apple"], generator.availableStems);
        Assert.Equal(["Mr"], generator.availablePrefixes);
        Assert.Equal(["Boy"], generator.availableSuffixes);
        Assert.Equal("pear", generator.lastStemGenerated);
    }

    [Fact]
    public void A_dictionary_prefix_that_is_also_listed_leaves_the_list_too()
    {
        var (world, range) = Ready();
        world.Generator.availablePrefixes = ["Mr", "cat"];
        // Here p = 30 goes to the dictionary and 0 picks CAT. The listed "cat" still leaves the
        // pool, so case does not count in the match.
        range.Then(0, 30, 51, 26, 6, 0);

        Assert.Equal("Catapple", world.Generator.CreateName());

        Assert.Equal(["Mr"], world.Generator.availablePrefixes);
    }

    [Fact]
    public void A_capitalised_stem_is_taken_out_only_in_the_form_it_has_in_the_name()
    {
        var (world, range) = Ready();
        // With c = 25 the stem itself becomes "Apple" before it is looked up in the pool. With c =
        // 26 the name would read the same, but "apple" would be taken out.
        range.Then(0, 51, 51, 25, 6);

        Assert.Equal("Apple", world.Generator.CreateName());

        // The pool holds "apple", the name used "Apple": the entry stays.
        Assert.Equal(["apple"], world.Generator.availableStems);
        Assert.Equal("Apple", world.Generator.lastStemGenerated);
    }

    [Theory]
    [InlineData(7, "Abcdefghijklm7", true)]
    [InlineData(12, "Abcdefghijklm12", false)]
    public void Names_of_up_to_fourteen_characters_are_kept_and_longer_ones_refused_without_a_trace(int number, string built, bool kept)
    {
        var (world, range) = Ready("abcdefghijklm");
        var generator = world.Generator;
        generator.lastStemGenerated = "before";
        // Thirteen letters and one digit make 14 characters, which is allowed; two digits make 15.
        // The draw of 0 or 40 picks the range that the number fits.
        range.Then(0, 51, 40, 26, 6, number < 10 ? 0 : 40, number);

        var name = generator.CreateName();

        Assert.Equal(kept ? built : string.Empty, name);
        Assert.Equal(kept ? Array.Empty<string>() : ["abcdefghijklm"], generator.availableStems);
        Assert.Equal(kept ? "abcdefghijklm" : "before", generator.lastStemGenerated);
    }

    [Fact]
    public void A_name_already_built_is_refused_and_its_pieces_stay_in_their_pools()
    {
        var (world, range) = Ready();
        world.Generator.generatedNames.Add("AppleMan");
        // Here s = 20 and suffix 0 build "AppleMan", the name already on record.
        range.Then(0, 51, 20, 26, 6, 0);

        Assert.Equal(string.Empty, world.Generator.CreateName());

        Assert.Equal(["apple"], world.Generator.availableStems);
        Assert.Equal(["Man", "Boy"], world.Generator.availableSuffixes);
        Assert.Equal(string.Empty, world.Generator.lastStemGenerated);
    }

    [Fact]
    public void Used_up_pools_give_no_piece_and_no_stem_gives_no_name()
    {
        var (world, range) = Ready();
        var generator = world.Generator;
        generator.availablePrefixes.Clear();
        generator.availableSuffixes.Clear();
        // Both p = 10 and s = 20 ask for listed pieces, but an empty pool makes no draw, so the
        // script ends with u.
        range.Then(0, 10, 20, 26, 6);

        Assert.Equal("Apple", generator.CreateName());

        Assert.Empty(generator.availableStems);
        Assert.Equal(string.Empty, generator.CreateName());
    }
}
