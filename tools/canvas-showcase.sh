#!/usr/bin/env bash
# Renders the canvas showcase (every interface graphic kind and the world texts) to PNGs under Xvfb, at
# two window sizes, to see that the layout follows the window and the text stays sharp.
#   tools/canvas-showcase.sh [OUTPUT_FOLDER] [FRAMES]
# Writes OUTPUT_FOLDER/canvas-showcase-1280x720.png and canvas-showcase-800x800.png (default: artifacts).
# Needs the Debian packages xvfb, libgl1-mesa-dri and xauth.
set -euo pipefail

cd "$(dirname "$0")/.."
output="${1:-artifacts}"
frames="${2:-30}"
mkdir -p "$output"
output="$(cd "$output" && pwd)"

dotnet build Samples -c Release --nologo -v quiet
# One run at a time: two Xvfb servers started together can pick the same display.
for size in 1280x720 800x800; do
    xvfb-run -a -s "-screen 0 1280x1024x24" \
        dotnet Samples/bin/Release/net10.0/Samples.dll CanvasShowcase --frames "$frames" --seed 1 \
        --size "$size" --screenshot "$output/canvas-showcase-$size.png"
    echo "$output/canvas-showcase-$size.png"
done
