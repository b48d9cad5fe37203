# Sourced by the commands: sets `root` and offers `need_packages` and `run`.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

command -v dotnet >/dev/null || { echo "Quellmark needs the .NET 10 SDK: 'dotnet' is not on the PATH." >&2; exit 1; }

game_packages=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxfixes3
  libfontconfig1 fontconfig fonts-noto-cjk fonts-quicksand)
test_packages=(xvfb xauth xdotool postgresql redis-server)

# Installs those of the given Debian packages that are missing. Other systems are left to their own.
need_packages() {
  command -v dpkg-query >/dev/null || return 0
  local missing=() sudo=() package
  for package in "$@"; do
    dpkg-query -W -f '${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  echo "Installing ${missing[*]}" >&2
  [ "$(id -u)" = 0 ] || sudo=(sudo)
  "${sudo[@]}" apt-get update -qq >&2
  "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >&2
}

# Builds a project for release, silently unless that fails, and becomes it: run PROJECT_FOLDER [ARGUMENT...]
run() {
  local name output
  name=$(basename "$1")
  output=$(dotnet build "$root/$1" -c Release -v quiet 2>&1) || { echo "$output" >&2; exit 1; }
  exec dotnet "$root/artifacts/bin/$name/release/$name.dll" "${@:2}"
}
