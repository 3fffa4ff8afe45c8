using System.Collections;
using Wildscope.Engine.Logging;

namespace QvSDK.Tools;

/// <summary>A download routine: calls back with the bytes, or with nothing after a network or HTTP error.</summary>
public sealed class HttpDownload
{
    public IEnumerator GetData(string address, Action<byte[]?> callback)
    {
        var finished = false;
        byte[]? bytes = null;
        string? error = null;
        OutsideServices.Downloads.Get(address, (b, e) =>
        {
            bytes = b;
            error = e;
            finished = true;
        });
        while (!finished) yield return null;
        if (error != null || bytes == null)
        {
            callback(null);
            Log.Error("HttpDownload Error: " + (error ?? "no content"));
            yield break;
        }
        callback(bytes);
    }
}
