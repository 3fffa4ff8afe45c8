using System.Text;

namespace QvFramework;

/// <summary>A list whose logical order is a rotation of its stored order: logical i lies at (first + i) mod N.</summary>
public class VernierArray<T>
{
    private T[] data;
    private int first;
    private int N;

    public VernierArray() : this(10) { }

    public VernierArray(int capacity) => data = new T[capacity <= 0 ? 2 : capacity];

    public int Count => N;

    public int Capacity => data.Length;

    public bool IsEmpty => N == 0;

    public T this[int index]
    {
        get => data[Position(index)];
        set => data[Position(index)] = value;
    }

    private int Position(int index)
    {
        if (index < 0 || index >= N) throw new ArgumentException("数组索引越界");
        return (first + index) % N;
    }

    public T GetFirst()
    {
        if (N == 0) throw new InvalidOperationException("数组为空");
        return data[first];
    }

    public T GetLast()
    {
        if (N == 0) throw new InvalidOperationException("数组为空");
        return this[N - 1];
    }

    /// <summary>Appends e as the logical last element; the others keep their order.</summary>
    public void AddLast(T e)
    {
        if (N == data.Length) ResetCapacity(2 * N);
        for (var i = N - 1; i >= first; i--) data[i + 1] = data[i];
        data[first] = e;
        N++;
        LoopNeg();
    }

    /// <summary>The old first element becomes the last.</summary>
    public void LoopNeg()
    {
        if (N == 0) throw new InvalidOperationException("数组为空");
        first = (first + 1) % N;
    }

    /// <summary>The last element becomes the first.</summary>
    public void LoopPos()
    {
        if (N == 0) throw new InvalidOperationException("数组为空");
        first = (first + N - 1) % N;
    }

    public void Clear()
    {
        Array.Clear(data);
        first = 0;
        N = 0;
    }

    private void ResetCapacity(int capacity)
    {
        var next = new T[capacity];
        Array.Copy(data, next, N);
        data = next;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(string.Format("{0}:  Count = {1}   capacity = {2} \n[", typeof(T).Name, N, data.Length));
        for (var i = 0; i < N; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append(this[i]);
        }
        sb.Append(']');
        return sb.ToString();
    }
}
