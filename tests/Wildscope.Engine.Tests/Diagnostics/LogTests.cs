using Wildscope.Engine.Logging;

namespace Wildscope.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void A_log_file_on_a_full_disk_drops_its_lines_and_never_throws()
    {
        if (!File.Exists("/dev/full")) return; // the full device is how a full disk is had without mounting one
        var before = Log.DroppedLines;
        Log.OpenFile("/dev/full");
        try
        {
            Log.Error("one");
            Log.Warning("two");
            Assert.Equal(before + 2, Log.DroppedLines);
        }
        finally
        {
            Log.CloseFile();
        }
        var closed = Log.DroppedLines; // the close's own flush of what the disk refused may count once more
        Log.Error("after the close nothing is dropped");
        Assert.Equal(closed, Log.DroppedLines);
    }
}
