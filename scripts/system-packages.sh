# Sourced by ./play and ./test: makes sure the system packages for the window, the virtual screen, fonts,
# sound and the ahead-of-time build's linker are present; PulseAudio, parec and sox let the tests record what
# the game plays through a private sound server. As root it installs what is missing; otherwise it prints the
# exact line and stops.
NAKLON_PACKAGES="xvfb xauth libgl1-mesa-dri libglx-mesa0 mesa-utils imagemagick fonts-dejavu-core fonts-droid-fallback fonts-league-spartan libasound2 libpulse0 gcc libc6-dev zlib1g-dev pulseaudio pulseaudio-utils sox"

naklon_missing_packages() {
  local missing="" p
  for p in $NAKLON_PACKAGES; do
    dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing="$missing $p"
  done
  echo "$missing"
}

naklon_ensure_packages() {
  command -v dpkg-query >/dev/null 2>&1 || return 0
  local missing
  missing=$(naklon_missing_packages)
  [ -z "$missing" ] && return 0
  local line="apt-get update && DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends$missing"
  if [ "$(id -u)" = 0 ]; then
    echo "Installing system packages:$missing" >&2
    apt-get update -qq >&2 && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends $missing >&2
  else
    echo "Missing system packages:$missing" >&2
    echo "Install them as root with:" >&2
    echo "  sudo sh -c '$line'" >&2
    exit 1
  fi
}

# Builds quietly: the compiler's output is shown only when the build fails.
naklon_build() {
  local log
  log=$(mktemp)
  if ! dotnet build "$@" -v quiet -nologo >"$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log"
    echo "Build failed." >&2
    exit 1
  fi
  rm -f "$log"
}

# The game as ./play runs it: compiled ahead of time into build/naklon/naklon (docs/window.md says why).
NAKLON_AOT_DIR=build/naklon

naklon_publish() {
  local log rid
  case "$(uname -m)" in
    x86_64) rid=linux-x64 ;;
    aarch64) rid=linux-arm64 ;;
    *) echo "No ahead-of-time build for $(uname -m)." >&2; return 1 ;;
  esac
  log=$(mktemp)
  if ! dotnet publish src/Naklon.App -c Release -r "$rid" -p:PublishAot=true -p:CppCompilerAndLinker=gcc \
      -o "$NAKLON_AOT_DIR" -v quiet -nologo >"$log" 2>&1; then
    cat "$log" >&2
    rm -f "$log"
    echo "The ahead-of-time build failed." >&2
    return 1
  fi
  rm -f "$log"
}
