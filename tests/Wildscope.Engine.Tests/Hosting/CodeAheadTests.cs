using System.Runtime.CompilerServices;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Hosting;

public class CodeAheadTests
{
    private enum PreparedKey { A, B }

    private enum ControlKey { A, B }

    // Twins: one goes through CodeAhead, the other is left to the JIT; each uses a dictionary over its own enum, which
    // nothing else in the process instantiates, so each has code of its own.
    private static class User<TKey> where TKey : struct, Enum
    {
        private static readonly Dictionary<TKey, string> Names = new();

        [MethodImpl(MethodImplOptions.NoInlining)]
        public static bool Run(TKey set, TKey look)
        {
            Names[set] = "a";
            return Names.TryGetValue(look, out _);
        }
    }

    // Set by the constructor below; kept outside its class, since reading a field of that class would run it.
    private static bool _constructorRan;

    private static class WithStaticConstructor
    {
        static WithStaticConstructor() => _constructorRan = true;

        public static int Twice(int x) => x * 2;
    }

    private static int CompiledHereBy(Func<bool> run)
    {
        var before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        run();
        return (int)(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before);
    }

    [Fact]
    public async Task A_prepared_type_and_the_generic_types_of_its_fields_need_less_compiling_at_their_first_call_than_an_unprepared_twin()
    {
        await CodeAhead.Prepare(() => [typeof(User<PreparedKey>)]).WaitAsync(TimeSpan.FromSeconds(30));
        var prepared = CompiledHereBy(() => User<PreparedKey>.Run(PreparedKey.A, PreparedKey.B));
        var control = CompiledHereBy(() => User<ControlKey>.Run(ControlKey.A, ControlKey.B));
        // The twin compiles its own method and the dictionary's set, look-up and their helpers here; the prepared one
        // at most what the dictionary's code calls in turn.
        Assert.True(prepared + 3 <= control, $"compiled at the first call: prepared {prepared}, unprepared {control}");
    }

    [Fact]
    public async Task Compiling_ahead_runs_no_static_constructor()
    {
        await CodeAhead.Prepare(() => [typeof(WithStaticConstructor)]).WaitAsync(TimeSpan.FromSeconds(30));
        Assert.False(_constructorRan);
        Assert.Equal(4, WithStaticConstructor.Twice(2));
        Assert.True(_constructorRan);
    }
}
