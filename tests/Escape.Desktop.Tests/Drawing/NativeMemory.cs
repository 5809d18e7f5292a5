namespace Escape.Desktop.Tests.Drawing;

/// <summary>Tests that count live native pixel buffers run alone, so no other test's buffers come and go meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NativeMemory
{
    public const string Name = "native memory";
}
