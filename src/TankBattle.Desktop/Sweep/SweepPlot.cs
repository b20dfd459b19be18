/*
 * Turns a sweep's rows into the text of one fixed-width SVG with two stacked charts that share
 * their columns. Svg works out the scales, has Axis draw each chart's frame and grid, then adds
 * the marks of each mission's seeds. SVG paints in document order, so the axes are appended before
 * the dots that must lie over them. Interpolated markup goes through Invariant and mission names
 * through Escape, which keeps the output valid under any machine culture.
 */
using System.Globalization;
using System.Text;

namespace TankBattle.Desktop.Sweep;

/// <summary>An SVG chart of a sweep: missions across; above, frames to the first clear (a dot per seed, a cross
/// at the top for a seed that never cleared); below, rounds lost before the clear (a dot per seed).</summary>
public static class SweepPlot
{
    private const int Width = 900;
    private const int Left = 70;
    private const int Right = 20;
    private const int TopHeight = 260;
    private const int BottomHeight = 140;
    private const int Gap = 50;
    private const int Top = 30;

    public static string Svg(IReadOnlyList<SweepReport.Row> rows, int frames)
    {
        // At least four, so the four grid steps of the losses fall on whole rounds.
        var maxLost = Math.Max(4, rows.SelectMany(r => r.Seeds).Select(s => s.RoundsLost).DefaultIfEmpty(0).Max());
        // The last 40 pixels leave room for the mission names under the lower chart. The sum is
        // 520, and the lower chart starts at 340.
        var height = Top + TopHeight + Gap + BottomHeight + 40;
        // Width of one mission's column: nine rows share 810 pixels, 90 each. The floor of one
        // avoids dividing by zero when there are no rows.
        var step = (Width - Left - Right) / (double)Math.Max(1, rows.Count);
        var svg = new StringBuilder();
        svg.Append(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{height}\" font-family=\"sans-serif\" font-size=\"11\">\n"));
        svg.Append(Invariant($"<rect width=\"{Width}\" height=\"{height}\" fill=\"white\"/>\n"));
        svg.Append(Invariant($"<text x=\"{Left}\" y=\"18\" font-size=\"13\">Frames to the first clear (x: never cleared within {frames})</text>\n"));
        var bottomTop = Top + TopHeight + Gap;
        svg.Append(Invariant($"<text x=\"{Left}\" y=\"{bottomTop - 10}\" font-size=\"13\">Rounds lost before the first clear</text>\n"));
        Axis(svg, Top, TopHeight, frames, "frames");
        Axis(svg, bottomTop, BottomHeight, maxLost, "rounds");
        for (var i = 0; i < rows.Count; i++)
        {
            // The half puts the mark in the middle of its column; with 90-pixel columns the first
            // centre is at 115.
            var x = Left + step * (i + 0.5);
            svg.Append(Invariant($"<text x=\"{x:F1}\" y=\"{bottomTop + BottomHeight + 16}\" text-anchor=\"middle\">{Escape(rows[i].Mission)}</text>\n"));
            var seeds = rows[i].Seeds;
            for (var k = 0; k < seeds.Count; k++)
            {
                // Seeds spread a little across the mission's column so equal figures stay apart.
                var sx = x + (seeds.Count == 1 ? 0 : (k / (double)(seeds.Count - 1) - 0.5) * step * 0.6);
                if (seeds[k].ClearedAt is { } at)
                {
                    // SVG's y grows downwards, hence the "1 -". A clear at a quarter of the limit
                    // lands at 30 + 260 * 0.75 = 225. The cap keeps a later step than the limit
                    // from leaving the chart.
                    var y = Top + TopHeight * (1 - Math.Min(1.0, at / (double)frames));
                    svg.Append(Invariant($"<circle cx=\"{sx:F1}\" cy=\"{y:F1}\" r=\"3\" fill=\"#1e88e5\"/>\n"));
                }
                else
                {
                    svg.Append(Invariant($"<text x=\"{sx:F1}\" y=\"{Top + 4}\" text-anchor=\"middle\" fill=\"#e53935\">x</text>\n"));
                }
                var ly = bottomTop + BottomHeight * (1 - seeds[k].RoundsLost / (double)maxLost);
                svg.Append(Invariant($"<circle cx=\"{sx:F1}\" cy=\"{ly:F1}\" r=\"3\" fill=\"#fb8c00\"/>\n"));
            }
        }
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    private static void Axis(StringBuilder svg, int top, int height, int max, string unit)
    {
        svg.Append(Invariant($"<line x1=\"{Left}\" y1=\"{top}\" x2=\"{Left}\" y2=\"{top + height}\" stroke=\"#555\"/>\n"));
        svg.Append(Invariant($"<line x1=\"{Left}\" y1=\"{top + height}\" x2=\"{Width - Right}\" y2=\"{top + height}\" stroke=\"#555\"/>\n"));
        for (var t = 0; t <= 4; t++)
        {
            // Steps run from the bottom line (t = 0) up to the top (t = 4). A maximum of 6 gives
            // the labels 0, 1.5, 3, 4.5 and 6.
            var y = top + height * (1 - t / 4.0);
            var value = max * t / 4.0;
            svg.Append(Invariant($"<line x1=\"{Left}\" y1=\"{y:F1}\" x2=\"{Width - Right}\" y2=\"{y:F1}\" stroke=\"#eee\"/>\n"));
            svg.Append(Invariant($"<text x=\"{Left - 6}\" y=\"{y + 4:F1}\" text-anchor=\"end\">{value:0.#}</text>\n"));
        }
        svg.Append(Invariant($"<text x=\"14\" y=\"{top + height / 2}\" transform=\"rotate(-90 14 {top + height / 2})\" text-anchor=\"middle\">{unit}</text>\n"));
    }

    /// <summary>
    /// The ampersand has to go first, or the ones that the other two replacements bring in would be
    /// escaped again.
    /// </summary>
    private static string Escape(string text) => text.Replace("&", "&amp;").Replace("<", "&lt;").Replace(">", "&gt;");

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen; a plain string
    /// would arrive already formatted, with a decimal comma in some cultures, which breaks
    /// coordinates.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
