#!/usr/bin/env bash
# Starts a Linux package as a player's machine would: unpacked into a fresh folder, with a fresh home
# folder, an empty PATH and no other environment, and (where this machine allows a private mount
# namespace) the .NET installation hidden, so that nothing outside the package can be used. Under a
# virtual screen it draws one frame, saves it as a screenshot and checks that the picture is a drawn
# frame, that --version prints the project's version, and that the saves went to the home folder. Then,
# without a window, a bot plays two minutes of every scene with a report: the natively compiled game must
# find every button's and timed call's method by name, copy every template and write the whole report.
#
# Usage: tools/start-release.sh out/release/willow-VERSION-linux-x64.tar.gz
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
PACKAGE="$(cd "$(dirname "$1")" && pwd)/$(basename "$1")"
log() { printf '== %s\n' "$*"; }

WORK="$(mktemp -d)"
trap 'rm -rf "$WORK"' EXIT
mkdir -p "$WORK/home" "$WORK/empty-path"
tar -C "$WORK" -xzf "$PACKAGE"
EXE="$(find "$WORK" -maxdepth 2 -type f -name Willow -perm -u+x | head -n1)"
[ -n "$EXE" ] || { echo "no Willow executable in $PACKAGE" >&2; exit 1; }

# hide the installed .NET (the SDK and its shared runtimes) from the game in a mount namespace of its own
HIDE=()
if command -v dotnet >/dev/null 2>&1; then
  DOTNET_HOME="$(dirname "$(readlink -f "$(command -v dotnet)")")"
  if unshare -m true 2>/dev/null; then
    HIDE=(unshare -m bash -c 'mount -t tmpfs none "$0" && exec "$@"' "$DOTNET_HOME")
    log "the .NET installation is hidden from the game"
  else
    log "no private mount namespace here: the .NET installation stays, off the game's PATH"
  fi
fi

# as a player: no SDK variables, no PATH to the SDK, a home folder of its own
PLAYER=("${HIDE[@]}" env -i PATH="$WORK/empty-path" HOME="$WORK/home" LIBGL_ALWAYS_SOFTWARE=1)

want="$(dotnet msbuild "$ROOT/src/game/Willow.csproj" -getProperty:Version)"
got="$("${PLAYER[@]}" "$EXE" --version)"
[ "$got" = "$want" ] || { echo "--version printed \"$got\", not \"$want\"" >&2; exit 1; }
log "--version: $got"

# the virtual screen's display and key are known only inside xvfb-run: they join the player's variables there
export EXE WORK
timeout 120 xvfb-run -a -s "-screen 0 1280x720x24" bash -c \
  'exec "$@" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$EXE" --frames 1 --no-ads --mute --screenshot "$WORK/first-frame.png"' \
  _ "${PLAYER[@]}"
dotnet run "$ROOT/tools/check-screenshot.cs" -- "$WORK/first-frame.png" 1280x720
[ -f "$WORK/home/.local/share/willow/saves.db" ] || { echo "no saves in the player's home folder" >&2; exit 1; }
log "the published game started and drew its first frame"

# an unknown scene is refused with the list of them (exit code 2)
listing="$("${PLAYER[@]}" "$EXE" --headless --scene "?" --frames 1 2>&1 || true)"
scenes="$(sed -n 's/.*the scenes are: //p' <<<"$listing" | tr -d ',')"
[ -n "$scenes" ] || { echo "the game did not list its scenes" >&2; exit 1; }
for scene in $scenes; do
  report="$("${PLAYER[@]}" "$EXE" --headless --bot --seed 4 --frames 7200 --no-ads --report --scene "$scene" 2>"$WORK/headless.err")" \
    || { cat "$WORK/headless.err" >&2; echo "scene $scene: the published game failed" >&2; exit 1; }
  grep -q '"frames":7200' <<<"$report" || { echo "scene $scene: no whole report" >&2; exit 1; }
done
log "a bot played every scene of the published game: $scenes"
