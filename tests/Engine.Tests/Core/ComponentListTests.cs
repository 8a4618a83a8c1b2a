namespace Skellwing.Engine.Tests.Core;

public sealed class ComponentListTests
{
    private sealed class Part(int number) : Component
    {
        public int Number { get; } = number;
    }

    private static List<int> Numbers(ComponentList<Part> list)
    {
        var numbers = new List<int>();
        for (var i = 0; i < list.Count; i++)
            if (list[i] is { } p) numbers.Add(p.Number);
        return numbers;
    }

    [Fact]
    public void Holes_close_up_once_they_are_a_quarter_keeping_the_order_and_every_place_right()
    {
        var list = new ComponentList<Part>(ListSlot.Update);
        var parts = Enumerable.Range(0, 400).Select(n => new Part(n)).ToList();
        foreach (var p in parts) list.Add(p);

        // Every third one goes, in a scattered order: 99 holes, under a quarter of 400, stay holes.
        var gone = parts.Where(p => p.Number % 3 == 1).Take(99).OrderBy(p => (p.Number * 37) % 101).ToList();
        foreach (var p in gone) list.Remove(p);
        list.Tidy();
        Assert.Equal(400, list.Count);

        // The hundredth closes them all; removing one twice counts once.
        var last = parts.First(p => p.Number % 3 == 1 && !gone.Contains(p));
        list.Remove(last);
        list.Remove(last);
        list.Tidy();
        var expected = parts.Where(p => p.Number % 3 != 1 || (!gone.Contains(p) && p != last)).Select(p => p.Number).ToList();
        Assert.Equal(300, list.Count);
        Assert.Equal(expected, Numbers(list));

        // Places moved by the closing still point at their components: removing by them takes the right ones.
        foreach (var p in parts.Where(p => p.Number % 2 == 0 && expected.Contains(p.Number))) list.Remove(p);
        Assert.Equal(expected.Where(n => n % 2 != 0), Numbers(list));
    }
}
