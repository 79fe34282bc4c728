using ArArcade.Desktop.Text;
using ArArcade.Host.Localization;
using ArArcade.Host.Rendering;
using BenchmarkDotNet.Attributes;

namespace ArArcade.Bench.Text;

/// <summary>
/// The guidance's languages without a window: reading and checking the ReasonsUX table (done once per
/// run, at a scene's first request), and shaping a guidance line in Hindi, Japanese and English (done
/// once per new text; drawn frames find the run cached).
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- --filter '*LocalizationBench*'
/// </summary>
[MemoryDiagnoser]
public class LocalizationBench
{
    private const string Hindi = "सतह खोजने के लिए डिवाइस को धीरे-धीरे घुमाएँ";
    private const string Japanese = "デバイスをゆっくり動かして平面を探してください";
    private const string English = "Move the phone slowly to find a surface";

    private FontFace _devanagari = null!;
    private FontFace _japanese = null!;
    private FontFace _latin = null!;
    private string _table = null!;

    [GlobalSetup]
    public void Setup()
    {
        string fonts = AssetFolder.Find("fonts") ?? throw new DirectoryNotFoundException("assets/fonts");
        _devanagari = Load(Path.Combine(fonts, "NotoSansDevanagari.ttf"));
        _japanese = Load(Path.Combine(fonts, "NotoSansJP.otf"));
        _latin = Load(Path.Combine(fonts, "DejaVuSans.ttf"));
        _table = new AssetLocalizationSource().ReadTable("ReasonsUX", out string? problem) ?? throw new InvalidOperationException(problem);
    }

    private static FontFace Load(string path) => FontFace.Load(path, out string? problem) ?? throw new InvalidOperationException(problem);

    [GlobalCleanup]
    public void Cleanup()
    {
        _devanagari.Dispose();
        _japanese.Dispose();
        _latin.Dispose();
    }

    [Benchmark]
    public int ParseReasonsUx() => LocalizationFiles.ParseTable("ReasonsUX", _table, new List<string>())!.Count;

    [Benchmark]
    public int ShapeHindiLine() => _devanagari.Shape(Hindi).Count;

    [Benchmark]
    public int ShapeJapaneseLine() => _japanese.Shape(Japanese).Count;

    [Benchmark(Baseline = true)]
    public int ShapeEnglishLine() => _latin.Shape(English).Count;
}
