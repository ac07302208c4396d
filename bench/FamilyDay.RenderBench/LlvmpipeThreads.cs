namespace FamilyDay.RenderBench;

/// <summary>The raster threads Mesa's llvmpipe runs with: LP_NUM_THREADS when set, else one per processor.</summary>
static class LlvmpipeThreads
{
    static string? Set => Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { Length: > 0 } s ? s : null;

    public static string Count => Set ?? Environment.ProcessorCount.ToString();

    public static string Describe() => Set is { } s ? $"{s} (LP_NUM_THREADS)" : $"{Environment.ProcessorCount} (one per processor, llvmpipe's default)";
}
