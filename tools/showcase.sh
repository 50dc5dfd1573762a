#!/usr/bin/env bash
# Renders the showcase scene (every look of the renderer) to a PNG under Xvfb.
#   tools/showcase.sh [OUTPUT.png] [FRAMES]
# Needs the Debian packages xvfb, libgl1-mesa-dri and xauth.
set -euo pipefail

cd "$(dirname "$0")/.."
output="${1:-artifacts/showcase.png}"
frames="${2:-90}"
mkdir -p "$(dirname "$output")"
output="$(cd "$(dirname "$output")" && pwd)/$(basename "$output")"

dotnet build Samples -c Release --nologo -v quiet
xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet Samples/bin/Release/net10.0/Samples.dll Showcase --frames "$frames" --seed 1 \
    --size 1280x720 --screenshot "$output"
echo "$output"
