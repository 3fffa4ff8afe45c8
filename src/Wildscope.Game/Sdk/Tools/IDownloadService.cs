namespace QvSDK.Tools;

/// <summary>Web downloads. The answer (bytes, or an error text) arrives on the main thread on a later frame.</summary>
public interface IDownloadService
{
    void Get(string address, Action<byte[]?, string?> done);
}
