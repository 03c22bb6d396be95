# Sourced by the scripts that run the real executable under a virtual screen.
# install_window_packages LOG installs Xvfb, xdotool and the X11 and GL libraries GLFW opens at run time, with
# apt-get, when they are missing.
# start_virtual_display LOG starts Xvfb on a display number nobody holds.
# start_virtual_display LOG sets $display (":N") and $xvfb_pid, and stops the server when the script exits.
# Returns non-zero (with a message on stderr) when no number is free or the server does not come up.

start_virtual_display() {
  local log="$1" n
  display=""
  for n in $(seq 90 140); do
    if [ ! -e "/tmp/.X$n-lock" ] && [ ! -e "/tmp/.X11-unix/X$n" ]; then
      display=":$n"
      break
    fi
  done
  if [ -z "$display" ]; then
    echo "no free X display number" >&2
    return 1
  fi
  Xvfb "$display" -screen 0 1024x1280x24 -nolisten tcp >"$log" 2>&1 &
  xvfb_pid=$!
  trap 'kill "$xvfb_pid" 2>/dev/null; wait "$xvfb_pid" 2>/dev/null' EXIT
  # A busy machine can take several seconds to bring the server up.
  for _ in $(seq 300); do
    [ -e "/tmp/.X11-unix/X${display#:}" ] && return 0
    if ! kill -0 "$xvfb_pid" 2>/dev/null; then
      echo "Xvfb did not start (see $log)" >&2
      return 1
    fi
    sleep 0.1
  done
  echo "Xvfb did not start within 30 s (see $log)" >&2
  return 1
}

install_window_packages() {
  local log="$1" lib
  local need=()
  command -v Xvfb >/dev/null 2>&1 || need+=(xvfb)
  command -v xdotool >/dev/null 2>&1 || need+=(xdotool)
  for lib in libGL.so.1:libgl1 libX11.so.6:libx11-6 libXrandr.so.2:libxrandr2 libXinerama.so.1:libxinerama1 \
             libXcursor.so.1:libxcursor1 libXi.so.6:libxi6; do
    ldconfig -p 2>/dev/null | grep -q "${lib%%:*}" || need+=("${lib##*:}")
  done
  [ "${#need[@]}" -eq 0 ] && return 0
  echo "Installing ${need[*]}"
  apt-get install -y "${need[@]}" >"$log" 2>&1 ||
    { apt-get update >>"$log" 2>&1 && apt-get install -y "${need[@]}" >>"$log" 2>&1; }
}
