/*
 * Measures frames in a headless engine in which label texts change. SetUp builds a grid of labels
 * and runs one frame, so the first layout falls outside the measurement. FrameWithChangedTexts
 * then assigns a text and ticks the engine, while ClampFitOffset asks the first label alone for
 * its fit offset.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zandor.Engine;
using Zandor.Engine.Widgets;

namespace Zandor.Benchmarks;

/// <summary>Labels whose text changes every frame: markup, wrapping, alignment and the draw items.</summary>
[MemoryDiagnoser]
public class LabelBenchmarks
{
    private static readonly string[] theTexts =
    {
        "[FF6060]Rot[-], [60FF60]Grün[-] und [u]unterstrichen[/u]: ein Satz, der umbrochen werden muss.",
        "Im Blocksatz füllt jede umbrochene Zeile die ganze Breite des Feldes aus, nur die letzte nicht.",
    };

    private GameEngine itsEngine = null!;
    private readonly List<Label> itsLabels = new();
    private int itsFrame;

    [Params(20, 100)]
    public int Labels { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        itsEngine = GameEngine.CreateHeadless();
        var scene = itsEngine.Scenes.CreateScene("Bench");
        var font = itsEngine.Content.LoadFont("fonts/DejaVuSans");
        for (var i = 0; i < Labels; i++)
        {
            var go = scene.CreateObject($"Label{i}");
            // Five columns 220 apart, rows 30 apart: label 7 lands in column 2 of row 1, at x =
            // -60 and y = 270.
            go.Transform.LocalPosition = new Vector3(-500 + i % 5 * 220, 300 - i / 5 * 30, 0);
            itsLabels.Add(go.AddComponent<Label>(l =>
            {
                l.Font = font;
                l.FontSize = 18;
                l.Width = 200;
                l.Height = 60;
                l.Alignment = i % 2 == 0 ? TextAlignment.Justified : TextAlignment.Left;
            }));
        }
        itsEngine.Tick(1f / 30);
    }

    [GlobalCleanup]
    public void CleanUp() => itsEngine.Dispose();

    [Benchmark]
    public void FrameWithChangedTexts()
    {
        // Consecutive frames alternate between the two texts, so a label is not handed the text it
        // already has.
        var text = theTexts[itsFrame++ % theTexts.Length];
        foreach (var label in itsLabels)
            label.Text = text;
        itsEngine.Tick(1f / 30);
    }

    [Benchmark]
    public int ClampFitOffset() => itsLabels[0].CalculateOffsetToFit(theTexts[1]);
}
