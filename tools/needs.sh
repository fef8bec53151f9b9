# Sourced by ./play, ./test and .ci/run: makes sure the system has what the game needs.
# On Debian and its relatives the missing packages are installed; elsewhere they are named.

# package|file or command that shows it is there
needs_play=(
  "fonts-nanum|/usr/share/fonts/truetype/nanum/NanumBarunGothicBold.ttf"
  "fonts-droid-fallback|/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf"
  "fonts-dejavu-core|/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"
  "libgl1|lib:libGL.so.1"
)
needs_test=(
  "${needs_play[@]}"
  "xvfb|cmd:Xvfb"
  "xauth|cmd:xauth"
  "libgl1-mesa-dri|lib:swrast_dri.so"
  "xdotool|cmd:xdotool"
)

needs_present() {
  case "$1" in
    cmd:*) command -v "${1#cmd:}" >/dev/null 2>&1 ;;
    lib:*) ldconfig -p 2>/dev/null | grep -q "${1#lib:}" ||
      compgen -G "/usr/lib/*/dri/${1#lib:}" >/dev/null || compgen -G "/usr/lib*/dri/${1#lib:}" >/dev/null ;;
    *) [ -e "$1" ] ;;
  esac
}

# The game is built here, so the .NET SDK comes first; it is not installed for the user.
needs_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "Missing the .NET 10 SDK (the dotnet command): install it from Microsoft or with your package manager (dotnet-sdk-10.0)." >&2
    return 1
  fi
  local sdks
  sdks=$(dotnet --list-sdks 2>/dev/null | cut -d' ' -f1)
  if ! grep -qE '^(1[0-9]|[2-9][0-9])\.' <<<"$sdks"; then
    echo "The game needs the .NET 10 SDK; this dotnet has: ${sdks//$'\n'/ }" >&2
    return 1
  fi
}

# needs_install play|test: installs or names whatever of that list is missing; fails when it cannot.
needs_install() {
  needs_dotnet || return 1
  [ "$(uname -s)" = Linux ] || return 0 # Windows and macOS bring their own fonts and OpenGL
  local -n list="needs_$1"
  local missing=() entry
  for entry in "${list[@]}"; do
    needs_present "${entry#*|}" || missing+=("${entry%%|*}")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  if command -v apt-get >/dev/null 2>&1 && command -v dpkg >/dev/null 2>&1; then
    local sudo=()
    if [ "$(id -u)" -ne 0 ]; then
      if command -v sudo >/dev/null 2>&1; then sudo=(sudo); else
        echo "Missing system packages: ${missing[*]}. Install them with: apt-get install ${missing[*]}" >&2
        return 1
      fi
    fi
    echo "Installing ${missing[*]}..." >&2
    if ! { "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null ||
      { "${sudo[@]}" apt-get update -qq >/dev/null &&
        "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null; }; }; then
      echo "Could not install ${missing[*]}; install them with your package manager." >&2
      return 1
    fi
  else
    echo "Missing: ${missing[*]} (Debian's names; install the same fonts and libraries with your package manager)." >&2
    return 1
  fi
}
