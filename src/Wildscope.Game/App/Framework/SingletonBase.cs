namespace QvFramework;

/// <summary>A writable shared T, filled with a default T when the type is first used.</summary>
public class SingletonBase<T> where T : new()
{
    public static T Single { get; set; } = new();
}
