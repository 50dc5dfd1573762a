#!/usr/bin/env bash
# Screenshots of the authored bobbing object half a second and one second in, to see the controller's clips
# change its pose (height and turn).
#   tools/animation-showcase.sh [OUTPUT_FOLDER]
# Needs the Debian packages xvfb, libgl1-mesa-dri and xauth.
set -euo pipefail

cd "$(dirname "$0")/.."
output="${1:-artifacts/animation-showcase}"
mkdir -p "$output"
output="$(cd "$output" && pwd)"

dotnet build Samples -c Release --nologo -v quiet
for frames in 30 60; do
    xvfb-run -a -s "-screen 0 1280x720x24" \
        dotnet Samples/bin/Release/net10.0/Samples.dll AnimationShowcase --frames "$frames" --seed 1 \
        --size 1280x720 --screenshot "$output/bobber-$frames.png"
    echo "$output/bobber-$frames.png"
done
