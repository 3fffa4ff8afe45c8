/*
 * Checks two small building blocks: the lazily made Singleton, including its reset and its
 * creation by many threads at once, and VernierArray, whose rotation changes the order in which
 * its items are read.
 */
using QvFramework;

namespace Wildscope.Game.Tests.App.Framework;

public class FrameworkBaseTests
{
    private sealed class Counter : Singleton<Counter>
    {
        public int Hits;
    }

    [Fact]
    public void Singleton_reset_gives_a_new_object_next_time()
    {
        var a = Counter.Instance;
        a.Hits++;
        Assert.Same(a, Counter.Instance);
        Counter.Reset();
        var b = Counter.Instance;
        Assert.NotSame(a, b);
        Assert.Equal(0, b.Hits);
    }

    [Fact]
    public void Singleton_is_made_once_under_contention()
    {
        // An instance left by the other test would already be there for the threads to find; after
        // the reset they race to create it.
        Counter.Reset();
        var seen = new Counter[16];
        Parallel.For(0, seen.Length, i => seen[i] = Counter.Instance);
        Assert.All(seen, c => Assert.Same(seen[0], c));
    }

    [Fact]
    public void VernierArray_rotates_its_logical_order()
    {
        static int[] Read(VernierArray<int> v) => Enumerable.Range(0, v.Count).Select(i => v[i]).ToArray();
        VernierArray<int> Make()
        {
            var v = new VernierArray<int>(2);
            foreach (var n in new[] { 1, 2, 3 }) v.AddLast(n);
            return v;
        }

        var v = Make();
        Assert.Equal([1, 2, 3], Read(v));
        // The third item no longer fits the starting capacity of 2, so the array has grown to 4.
        Assert.Equal(4, v.Capacity);
        v.LoopNeg();
        Assert.Equal([2, 3, 1], Read(v));
        var w = Make();
        w.LoopPos();
        Assert.Equal([3, 1, 2], Read(w));
        Assert.Equal(3, w.GetFirst());
        Assert.Equal(2, w.GetLast());
        Assert.Equal("Int32:  Count = 3   capacity = 4 \n[3,1,2]", w.ToString());
        // Index 3 lies inside the capacity of 4 but past the count of 3: the count is the limit.
        Assert.Throws<ArgumentException>(() => w[3]);
        w.Clear();
        Assert.Throws<InvalidOperationException>(() => w.GetFirst());
    }
}
