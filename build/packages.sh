# Sourced by ./tidel and ./run-tests: makes sure the system packages the window and the suites need are here.
# On Debian/Ubuntu as root they are installed through apt-get; otherwise the exact command is printed.

tidel_missing_packages() {
  local missing=()
  for p in "$@"; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
  done
  printf '%s\n' "${missing[@]}"
}

# tidel_ensure_packages PKG... : installs what is missing, or explains how and returns 1.
tidel_ensure_packages() {
  command -v dpkg-query >/dev/null 2>&1 || return 0   # not a Debian-like system: nothing we can check
  local missing
  mapfile -t missing < <(tidel_missing_packages "$@")
  [ "${#missing[@]}" -eq 0 ] || [ -z "${missing[0]}" ] && return 0
  if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "tidel: installing ${missing[*]}" >&2
    if ! { apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null; }; then
      echo "tidel: could not install ${missing[*]}" >&2
      return 1
    fi
  else
    echo "tidel: these packages are missing: ${missing[*]}" >&2
    echo "tidel: install them with: sudo apt-get install ${missing[*]}" >&2
    return 1
  fi
}

# The window: MonoGame ships SDL2 and OpenAL Soft inside its package. SDL2 opens X11 and GL (GLX) at run
# time: libgl1 brings GLX and the X client libraries, libgl1-mesa-dri the software renderer for machines
# without a GPU driver; the X extensions are what SDL uses for cursors, pointer input, display modes and the
# screensaver. fc-match (fontconfig) finds the Latin and Chinese faces the fonts packages provide.
TIDEL_WINDOW_PACKAGES=(libgl1 libgl1-mesa-dri libxcursor1 libxi6 libxrandr2 libxss1 fontconfig fonts-noto-core fonts-noto-cjk)
TIDEL_VIRTUAL_SCREEN_PACKAGES=(xvfb xauth)
# ./package writes the Windows build as a zip archive; the suite reads it back with unzip.
TIDEL_PACKAGING_PACKAGES=(zip unzip)
# The window suite asks the X server about the game's window (xprop) and sends it real input (xdotool);
# fullscreen and minimizing (the suite's and the bench's) need a window manager, openbox. Players need none of them.
TIDEL_WINDOW_TEST_PACKAGES=(xdotool x11-utils openbox)
