using Wildscope.Bench;

// dotnet run -c Release --project bench/Wildscope.Bench -- [case ...]; no case runs them all.
var cases = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["core"] = CoreBench.Run,
    ["data"] = () => DataBench.Run(),
    ["ui"] = () => UiBench.Run(),
};
var chosen = args.Length == 0 ? cases.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (!cases.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"Unknown case '{name}'. Cases: {string.Join(", ", cases.Keys)}");
        return 2;
    }
    run();
}
return 0;
