#!/usr/bin/env bash
# Runs the desktop benchmarks on a virtual screen of their own, on a display number nobody holds (as the
# smoke test does). Arguments go to the benchmark program:
#   tools/Velmy.Desktop.Benchmarks/run.sh stats [screenshot.png]
#   tools/Velmy.Desktop.Benchmarks/run.sh --filter '*LevelFrame*'
set -uo pipefail
cd "$(dirname "$0")/../.."
out_dir=artifacts/desktop-benchmarks
mkdir -p "$out_dir"

. tools/virtual-display.sh
install_window_packages "$out_dir/apt.log" || { echo "could not install the window packages (see $out_dir/apt.log)"; exit 1; }
start_virtual_display "$out_dir/xvfb.log" || exit 1
DISPLAY="$display" dotnet run -c Release --project tools/Velmy.Desktop.Benchmarks -- "$@"
