/*
 * Tests WordGameDict on short texts held in memory, with the random draws scripted. Load provides
 * the text as a resource and passes the ScriptedRange in as the random source. A test can then fix
 * which positions are drawn and check the ranges asked for through Asked, where the upper bound is
 * exclusive.
 */
using Game.Scoring;
using Platform.Core;
using Platform.Storage;

namespace Game.Tests.Scoring;

/// <summary>Reading the word list, checking words and drawing them.</summary>
public class WordGameDictTests
{
    private static WordGameDict Load(string text, ScriptedRange range)
    {
        var resources = new TextResources(null, new Log());
        resources.Provide("words", text);
        return new WordGameDict("words", resources, range.Source);
    }

    [Fact]
    public void The_text_is_cut_at_line_feeds_only_keeping_other_characters_and_empty_pieces_with_duplicates_collapsed()
    {
        var dictionary = Load("AB\r\nCAT\n\nAB\nCAT\nDOG", new ScriptedRange());

        // "AB\r" and "AB" count as different words, while the second CAT is dropped, so six pieces
        // leave five words.
        Assert.Equal(["AB\r", "CAT", "", "AB", "DOG"], dictionary.words);
        Assert.Equal(5, dictionary.Count);
    }

    /// <summary>
    /// The empty word is found because the text ends in a line feed, which leaves an empty piece
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("cat", 3, true)]
    [InlineData("Cat", 0, true)]
    [InlineData("cat", 4, false)]
    [InlineData("cow", 0, false)]
    [InlineData("", 0, true)]
    public void A_word_is_checked_in_capitals_and_against_a_least_length(string word, int minLength, bool expected) =>
        Assert.Equal(expected, Load("CAT\nDOG\n", new ScriptedRange()).CheckWord(word, minLength));

    [Fact]
    public void A_random_word_is_drawn_by_position_until_one_fits_and_comes_back_in_lower_case()
    {
        // Four distinct pieces remain: position 0 is too long, position 2 is the empty piece and
        // too short, and position 1 is OX, which fits.
        var range = new ScriptedRange(0, 2, 1);
        var dictionary = Load("HIPPOPOTAMUS\nOX\n\nHORSE\n", range);

        Assert.Equal("ox", dictionary.GetRandomWord(2, 5));
        Assert.Equal([(0, 4), (0, 4), (0, 4)], range.Asked);
    }

    /// <summary>
    /// The ranges 0 to 5 and -3 to 2 include length 0, the longest word has 5 letters so 6 to 9
    /// fits none, and 5 to 2 is an empty range.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(-3, 2)]
    [InlineData(6, 9)]
    [InlineData(5, 2)]
    public void No_draw_is_made_when_the_empty_text_fits_or_no_word_can(int min, int max)
    {
        var range = new ScriptedRange();
        var dictionary = Load("CAT\nHORSE\n", range);

        Assert.Equal(string.Empty, dictionary.GetRandomWord(min, max));
        Assert.Empty(range.Asked);
    }

    /// <summary>
    /// The first draw runs from 0 to 100: up to 32 gives one digit, 33 to 65 two, and 66 upwards
    /// three. The second draw picks the number within that digit count, so a single digit may be 0
    /// but longer numbers have no leading zero.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 0, 10, "4")]
    [InlineData(32, 9, 0, 10, "9")]
    [InlineData(33, 10, 10, 100, "10")]
    [InlineData(65, 99, 10, 100, "99")]
    [InlineData(66, 100, 100, 1000, "100")]
    [InlineData(100, 999, 100, 1000, "999")]
    public void A_number_word_has_one_two_or_three_digits_by_the_first_draw(int first, int second, int min, int max, string expected)
    {
        var range = new ScriptedRange(first, second);

        Assert.Equal(expected, Load("CAT\n", range).GetRandomNumberWord(1, 3));
        Assert.Equal([(0, 101), (min, max)], range.Asked);
    }
}
