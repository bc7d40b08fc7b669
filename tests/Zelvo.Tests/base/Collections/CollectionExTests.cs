/*
 * Pins down the collection, enum and delegate extensions: what they return for missing input, how
 * they add, order and lay out items, and how they draw at random. Shuffle is seeded through
 * IListEx and the other draws through IEnumerableEx, each by a static call, so the tests that
 * depend on chance set a seed before they draw. Null or impossible requests are expected to give
 * null, false or the default value instead of an exception.
 */
using Zelvo.Base.SDK;

namespace Zelvo.Tests.Base.Collections;

[Collection("World")]
public sealed class CollectionExTests
{
    /// <summary>
    /// Fruit has a value named None and Colour has not, which gives the draws that leave None out
    /// both cases to handle.
    /// </summary>
    private enum Fruit { None, Apple, Pear, Plum }

    private enum Colour { Red, Green }

    [Fact]
    public void MissingInputsGiveNeutralResults()
    {
        // The nulls are held in typed variables because an extension call needs a static type to
        // bind to.
        int[]? noArray = null;
        List<string>? noList = null;
        Dictionary<string, int>? noMap = null;
        Dictionary<string, List<int>>? noLists = null;
        IEnumerable<int>? noSource = null;

        Assert.False(noArray.ExistsEx(i => i > 0));
        Assert.False(new[] { 1 }.ExistsEx(null));
        // A failed search gives the element type's default, so for int it cannot be told from a
        // found 0.
        Assert.Equal(0, noArray.FindEx(i => i > 0));
        Assert.Null(noSource.OrderByAlphaNumeric(i => i.ToString()));
        Assert.Null(new[] { "a" }.OrderByAlphaNumeric(null));
        Assert.Null(noArray.To2D(1, 1));
        Assert.Null(noArray.To2D(1));
        // The calls without an assertion pass by not throwing; they cannot create the collection,
        // so the variables stay null.
        noList.AddEx("a");
        noList.AddRangeEx(new[] { "a" });
        noMap.AddOrReplace("k", 1);
        noLists.AddOrReplace("k", 1);
        Assert.Equal(0, noMap.ValueOf("k"));
        Assert.False(noList.IsValid());
        Assert.False(noList.IsValid(0));
        noList.Shuffle();
        Assert.Null(noSource.GetRandomSubset(1));
        Assert.Null(noSource.GetRandomSubset(new[] { 1 }, 1));
        Assert.Equal(0, noSource.RandomExcept(new[] { 1 }));
        Assert.Equal(0, noSource.Random());
        Assert.Null(noSource.RandomSort());
        Assert.False(((Action?)null).Exists(() => { }));
        Assert.False(((Action<int>?)null).Exists(_ => { }));
    }

    [Fact]
    public void AddExSkipsMissingAndRepeatedItemsAndTheMapFormsFollowIt()
    {
        var list = new List<string> { "a" };
        list.AddEx("a");
        list.AddEx(null!);
        // Items are checked one after another against the growing list: "b" and "c" go in, "a" is
        // already there, and the second "b" meets the first.
        list.AddRangeEx(new[] { "b", "a", "c", "b" });
        Assert.Equal(new[] { "a", "b", "c" }, list);

        var lists = new Dictionary<string, List<string>>();
        lists.AddOrReplace("k", "x");
        lists.AddOrReplace("k", "x");
        lists.AddOrReplace("k", "y");
        // A null item still creates its key with an empty list, while a null key is ignored, hence
        // two keys in all.
        lists.AddOrReplace("empty", (string)null!);
        lists.AddOrReplace(null!, "z");
        Assert.Equal(new[] { "x", "y" }, lists["k"]);
        Assert.Empty(lists["empty"]);
        Assert.Equal(2, lists.Count);

        var map = new Dictionary<string, string> { ["k"] = "old" };
        map.AddOrReplace("k", "new");
        // In a plain map the null is stored as the value, so reading it looks the same as reading
        // a key that is missing.
        map.AddOrReplace("other", (string)null!);
        Assert.Equal("new", map.ValueOf("k"));
        Assert.Null(map.ValueOf("other"));
        Assert.Null(map.ValueOf(null!));
    }

    /// <summary>
    /// A length of -1 selects the overload without a count. An empty list is invalid even when zero
    /// elements are expected.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a" }, -1, true)]
    [InlineData(new[] { "a", "b" }, 2, true)]
    [InlineData(new[] { "a", "b" }, 3, false)]
    [InlineData(new[] { "a", null }, -1, false)]
    [InlineData(new string[0], -1, false)]
    [InlineData(new string[0], 0, false)]
    public void IsValidNeedsElementsAllPresentAndTheExpectedCount(string?[] items, int expectLength, bool valid)
    {
        IList<string?> list = items;
        Assert.Equal(valid, expectLength < 0 ? list.IsValid() : list.IsValid(expectLength));
    }

    [Fact]
    public void NaturalOrderingReadsRunsOfDigitsAsNumbers()
    {
        string?[] names = { "a10", "a2x", "a1", "b", null, "a2" };
        (string Name, int Id)[] equalKeys = { ("a2", 1), ("a02", 2), ("a2", 3), ("a1", 4) };

        Assert.Equal(new[] { "a1", "a2", "a10" }, new[] { "a10", "a2", "a1" }.OrderByAlphaNumeric(s => s)!);
        // A missing text sorts as an empty one.
        Assert.Equal(new[] { null, "a1", "a2", "a2x", "a10", "b" }, names.OrderByAlphaNumeric(s => s)!);
        // "a2" and "a02" pad to one key, and equal keys keep their order.
        Assert.Equal(new[] { 4, 1, 2, 3 }, equalKeys.OrderByAlphaNumeric(e => e.Name)!.Select(e => e.Id));
        // The order follows the selected text, not the element: as plain text "v100" would come
        // before "v20" and "v3".
        Assert.Equal(new[] { 3, 20, 100 }, new[] { 100, 3, 20 }.OrderByAlphaNumeric(i => "v" + i)!);
    }

    [Fact]
    public void GridsFillByColumnWithRowsGivenAndByRowWithColumnsGiven()
    {
        string[] six = { "a", "b", "c", "d", "e", "f" };

        // Element i lands in row i % 2 and column i / 2, so "c", at index 2, is in row 0, column
        // 1.
        string[,] byColumn = six.To2D(2, 3)!;
        Assert.Equal(new[] { "a", "c", "e" }, Row(byColumn, 0));
        Assert.Equal(new[] { "b", "d", "f" }, Row(byColumn, 1));

        // Five elements in two columns need the row count rounded up to three, which leaves the
        // last cell null.
        string?[,] byRow = new[] { "a", "b", "c", "d", "e" }.To2D(2)!;
        Assert.Equal((3, 2), (byRow.GetLength(0), byRow.GetLength(1)));
        Assert.Equal(new[] { "a", "b" }, Row(byRow, 0));
        Assert.Equal(new[] { "e", null }, Row(byRow, 2));

        // Cells past the array keep the default.
        Assert.Equal(new[] { "a", "c", null }, Row(new[] { "a", "b", "c", "d" }.To2D(2, 3)!, 0));
    }

    /// <summary>
    /// Besides the zero sizes, two elements are refused because one side of the grid is longer than
    /// that, and seven because there are only six cells. Four elements in a 2 by 3 grid are
    /// accepted above.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 3)]
    [InlineData(6, 0, 3)]
    [InlineData(6, 2, 0)]
    [InlineData(2, 2, 3)]
    [InlineData(2, 3, 2)]
    [InlineData(7, 2, 3)]
    public void GridsOfImpossibleShapesAreMissing(int length, int rows, int columns)
    {
        Assert.Null(new int[length].To2D(rows, columns));
    }

    [Fact]
    public void ShuffleAndRandomSortKeepTheElementsAndRepeatForOneSeed()
    {
        // Seeding inside the helper makes every call start from the same generator state and the
        // same ordered list, so only the seed can change the outcome.
        List<int> Shuffled(int seed)
        {
            IListEx.SetRandomSeed(seed);
            var list = Enumerable.Range(0, 20).ToList();
            list.Shuffle();
            return list;
        }

        Assert.Equal(Shuffled(3), Shuffled(3));
        Assert.NotEqual(Shuffled(3), Shuffled(4));
        // Sorting the result back to 0..19 proves that no element was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), Shuffled(3).Order());
        Assert.NotEqual(Enumerable.Range(0, 20), Shuffled(3));

        IEnumerableEx.SetRandomSeed(3);
        int[] sorted = Enumerable.Range(0, 20).RandomSort().ToArray();
        Assert.Equal(Enumerable.Range(0, 20), sorted.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), sorted);
    }

    [Fact]
    public void RandomChoicesStayInTheirRangeAndReachEveryAllowedElement()
    {
        IEnumerableEx.SetRandomSeed(11);
        int[] source = { 0, 1, 2 };
        var seen = new HashSet<int>();
        // With two allowed values, 200 draws would miss one only with a vanishing chance, and the
        // fixed seed keeps the outcome the same from run to run.
        for (int i = 0; i < 200; i++) seen.Add(source.RandomExcept(new[] { 1 }));
        Assert.Equal(new[] { 0, 2 }, seen.Order());

        seen.Clear();
        for (int i = 0; i < 200; i++) seen.Add(source.Random());
        Assert.Equal(source, seen.Order());

        // When the exceptions leave nothing to draw from, the result is the default value and not
        // an error.
        Assert.Equal(0, new[] { 1 }.RandomExcept(new[] { 1 }));
        Assert.Equal(0, new[] { 1 }.RandomExcept(1));
        Assert.Equal("b", new[] { "a", "b" }.RandomExcept("a"));
        // The cast picks the overload for a single item over the one for a list; leaving out null
        // removes nothing here.
        Assert.Contains(new[] { "a", "b" }.RandomExcept((string?)null), new[] { "a", "b" });
        Assert.Equal(0, Array.Empty<int>().Random());
    }

    [Fact]
    public void RandomSubsetsAreDistinctDrawsOfTheAskedLengthAndNewOnEachReading()
    {
        IEnumerableEx.SetRandomSeed(5);
        int[] source = Enumerable.Range(0, 10).ToArray();

        // The subset is evaluated lazily: each ToArray draws again. A caller that needs one stable
        // choice must copy it once.
        IEnumerable<int> subset = source.GetRandomSubset(4)!;
        int[] first = subset.ToArray(), second = subset.ToArray();
        Assert.Equal(4, first.Distinct().Count());
        Assert.All(first, v => Assert.InRange(v, 0, 9));
        Assert.NotEqual(first, second);

        // Asking for more than there is, or for nothing, gives null, never a shorter or empty
        // subset.
        Assert.Null(new[] { 1, 2, 3 }.GetRandomSubset(4));
        Assert.Null(source.GetRandomSubset(0));
        // With an exception list duplicates collapse first: {1, 2} remain, so two can be drawn and not three.
        int[] withExcept = new[] { 1, 1, 2, 3 }.GetRandomSubset(new[] { 3 }, 2)!.ToArray();
        Assert.Equal(new[] { 1, 2 }, withExcept.Order());
        Assert.Null(new[] { 1, 1, 2, 3 }.GetRandomSubset(new[] { 3 }, 3));
        // Without an exception list duplicates stay, so 1, 1, 2 can supply three draws; the draws
        // are distinct by position, not by value.
        Assert.Equal(3, new[] { 1, 1, 2 }.GetRandomSubset(null, 3)!.Count());
    }

    [Fact]
    public void EnumDrawsCanLeaveOutNoneAndListedValues()
    {
        IEnumerableEx.SetRandomSeed(2);
        var fruit = new HashSet<Fruit>();
        var colours = new HashSet<Colour>();
        for (int i = 0; i < 200; i++)
        {
            fruit.Add(Fruit.None.RandomExcept(new[] { Fruit.Pear }, isExceptNone: true));
            colours.Add(Colour.Red.Random(isExceptNone: true));
        }
        Assert.Equal(new[] { Fruit.Apple, Fruit.Plum }, fruit.Order());
        // Without a value named None, leaving it out leaves every value in.
        Assert.Equal(new[] { Colour.Red, Colour.Green }, colours.Order());

        // Only the first None is removed, so one of the two remains.
        List<Fruit>? values = new() { Fruit.Apple, Fruit.None, Fruit.None };
        EnumEx.RemoveNone(ref values);
        Assert.Equal(new[] { Fruit.Apple, Fruit.None }, values);
        List<Colour>? none = new() { Colour.Red };
        EnumEx.RemoveNone(ref none);
        Assert.Equal(new[] { Colour.Red }, none);
    }

    [Fact]
    public void ExistsComparesTargetAndFunction()
    {
        var a = new Counter();
        var b = new Counter();
        Action list = a.Tick;
        list += Counter.Static;
        Action<int> withArgument = a.Add;

        Assert.True(list.Exists(a.Tick));
        Assert.True(list.Exists(Counter.Static));
        // The same method on another instance does not match, because a delegate is equal only
        // when both target and method are.
        Assert.False(list.Exists(b.Tick));
        Assert.False(list.Exists(a.Other));
        Assert.False(list.Exists(null));
        Assert.True(withArgument.Exists(a.Add));
        Assert.False(withArgument.Exists(b.Add));
    }

    /// <summary>
    /// The bodies are empty since only the identity of the methods matters; Static adds a delegate
    /// without a target.
    /// </summary>
    private sealed class Counter
    {
        public static void Static() { }
        public void Tick() { }
        public void Other() { }
        public void Add(int value) { }
    }

    /// <summary>
    /// Copies one row into a flat array so that it can be compared with an expected list.
    /// </summary>
    private static T[] Row<T>(T[,] grid, int row) => Enumerable.Range(0, grid.GetLength(1)).Select(c => grid[row, c]).ToArray();
}
