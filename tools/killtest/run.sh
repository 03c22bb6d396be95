#!/usr/bin/env bash
# Kill test: kills the real game with SIGKILL at random moments while it plays itself on a virtual screen,
# over one data folder, and checks that every save parses and progress never goes back. Prints one line
# starting "kill test: PASS" or "kill test: FAIL". Options go to the tool (--kills N, --seed N).
set -uo pipefail
cd "$(dirname "$0")/../.."
out_dir="${KILLTEST_OUT:-artifacts/killtest}"
mkdir -p "$out_dir"

fail() {
  echo "kill test: FAIL $1"
  exit 1
}

. tools/virtual-display.sh
install_window_packages "$out_dir/apt.log" || fail "could not install the window packages (see $out_dir/apt.log)"
dotnet build src/Velmy.Desktop/Velmy.Desktop.csproj -c Release -nologo -v quiet >"$out_dir/build.log" 2>&1 ||
  fail "the executable did not build (see $out_dir/build.log)"
dotnet build tools/Velmy.KillTest/Velmy.KillTest.csproj -c Release -nologo -v quiet >>"$out_dir/build.log" 2>&1 ||
  fail "the kill tool did not build (see $out_dir/build.log)"
start_virtual_display "$out_dir/xvfb.log" 2>"$out_dir/xvfb-start.log" || fail "$(cat "$out_dir/xvfb-start.log")"

DISPLAY="$display" dotnet run --project tools/Velmy.KillTest -c Release --no-build -- \
  --game src/Velmy.Desktop/bin/Release/net10.0/Velmy.Desktop.dll --data-dir "$out_dir/data" "$@"
