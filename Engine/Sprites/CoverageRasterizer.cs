using System.Numerics;

namespace Engine;

/// <summary>
/// Anti-aliased filling of polygons by exact area coverage: each edge adds its signed area to an
/// accumulation buffer, and a running sum along each row gives every pixel's covered fraction. Overlapping
/// contours add up (clamped to full), opposite windings cancel, so holes work as in a non-zero fill.
/// Rows are bottom first.
/// </summary>
internal sealed class CoverageRasterizer
{
    private readonly int width, height, stride;
    private readonly float[] accumulation;

    public CoverageRasterizer(int width, int height)
    {
        this.width = width;
        this.height = height;
        stride = width + 2;
        accumulation = new float[stride * height];
    }

    public void Clear() => Array.Clear(accumulation);

    public void AddContour(IReadOnlyList<Vector2> points)
    {
        int n = points.Count;
        if (n < 2) return;
        for (int i = 0; i < n; i++) AddEdge(points[i], points[(i + 1) % n]);
    }

    private void AddEdge(Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y) return;
        float dir = 1f;
        if (p0.Y > p1.Y) { (p0, p1) = (p1, p0); dir = -1f; }
        float y0 = MathF.Max(p0.Y, 0f), y1 = MathF.Min(p1.Y, height);
        if (y0 >= y1) return;
        float dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        float x = p0.X + (y0 - p0.Y) * dxdy;
        for (int row = (int)y0; row < height && row < y1; row++)
        {
            float rowTop = MathF.Min(row + 1, y1), rowBottom = MathF.Max(row, y0);
            float dy = rowTop - rowBottom;
            if (dy <= 0f) continue;
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            // Pieces left of the picture still cover everything to their right; clamping keeps that.
            float xa = Math.Clamp(MathF.Min(x, xNext), 0f, width);
            float xb = Math.Clamp(MathF.Max(x, xNext), 0f, width);
            int line = row * stride;
            int x0i = (int)xa;
            float x0floor = x0i;
            int x1i = (int)MathF.Ceiling(xb);
            if (x1i <= x0i + 1)
            {
                float xmf = 0.5f * (xa + xb) - x0floor;
                accumulation[line + x0i] += d - d * xmf;
                accumulation[line + x0i + 1] += d * xmf;
            }
            else
            {
                float s = 1f / (xb - xa);
                float x0f = xa - x0floor;
                float a0 = 0.5f * s * (1f - x0f) * (1f - x0f);
                float x1f = xb - x1i + 1f;
                float am = 0.5f * s * x1f * x1f;
                accumulation[line + x0i] += d * a0;
                if (x1i == x0i + 2) accumulation[line + x0i + 1] += d * (1f - a0 - am);
                else
                {
                    float a1 = s * (1.5f - x0f);
                    accumulation[line + x0i + 1] += d * (a1 - a0);
                    for (int xi = x0i + 2; xi < x1i - 1; xi++) accumulation[line + xi] += d * s;
                    float a2 = a1 + (x1i - x0i - 3) * s;
                    accumulation[line + x1i - 1] += d * (1f - a2 - am);
                }
                accumulation[line + x1i] += d * am;
            }
            x = xNext;
        }
    }

    /// <summary>Each pixel's coverage (0..1), bottom row first.</summary>
    public void Resolve(float[] coverage)
    {
        for (int row = 0; row < height; row++)
        {
            float sum = 0f;
            int line = row * stride, outLine = row * width;
            for (int x = 0; x < width; x++)
            {
                sum += accumulation[line + x];
                float c = MathF.Abs(sum);
                coverage[outLine + x] = c > 1f ? 1f : c;
            }
        }
    }
}
