#!/usr/bin/env bash
# Builds the packages players download: self-contained, ahead-of-time compiled builds made with
# `dotnet publish`, one folder each with the game, the native libraries and the assets side by side
# (nothing is unpacked at start-up). The Linux game is compiled to native code (Native AOT: one executable,
# no .NET runtime or just-in-time compiler inside, which halves its start-up; it needs clang, or gcc, to
# link); Windows and macOS, which cannot be compiled natively from here, carry the .NET runtime and
# ReadyToRun code. Packed as
#   out/release/willow-VERSION-linux-x64.tar.gz   the game, willow.desktop, icons/hicolor/*, INSTALL.txt
#   out/release/willow-VERSION-win-x64.zip        a windowed Willow.exe with the icon
#   out/release/willow-VERSION-osx-arm64.zip      Willow.app (Info.plist, Willow.icns)
#   out/release/willow-VERSION-osx-x64.zip        Willow.app
# The version is the one in src/game/Willow.csproj; a VERSION given here must match it (change it there).
# Prints each package's size, the minimum macOS version found in the bundles, and how long each build took;
# a build of every target also writes them to docs/packages.md (or the file given with --sizes).
#
# Usage: tools/publish.sh [--targets "linux-x64 win-x64 osx-arm64 osx-x64"] [--out DIR] [--sizes FILE] [VERSION]
set -euo pipefail

ROOT="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
OUT="$ROOT/out/release"
ALL_TARGETS="linux-x64 win-x64 osx-arm64 osx-x64"
TARGETS="$ALL_TARGETS"
SIZES="$ROOT/docs/packages.md"
ASKED=""
while [ $# -gt 0 ]; do
  case "$1" in
    --targets) TARGETS="$2"; shift 2 ;;
    --out) OUT="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
    --sizes) SIZES="$2"; shift 2 ;;
    -h|--help) sed -n '2,13p' "$0"; exit 0 ;;
    -*) echo "unknown option $1" >&2; exit 2 ;;
    *) ASKED="$1"; shift ;;
  esac
done

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
PROJECT="$ROOT/src/game/Willow.csproj"
PACKAGING="$ROOT/packaging"

VERSION="$(dotnet msbuild "$PROJECT" -getProperty:Version)"
if [ -n "$ASKED" ] && [ "$ASKED" != "$VERSION" ]; then
  echo "src/game/Willow.csproj says version $VERSION, not $ASKED: set <Version> there first" >&2
  exit 2
fi
# macOS wants a plain dotted number as the bundle's build version
BUNDLE_VERSION="${VERSION%%[-+]*}"

log() { printf '== %s\n' "$*"; }
inspect() { dotnet run "$ROOT/tools/inspect-binaries.cs" -- "$@"; }

STAGE="$OUT/stage"
rm -rf "$STAGE"
mkdir -p "$STAGE"

# the native linker of the Linux build: clang as the compiler package names it, else Debian's versioned one, else gcc
native_linker() {
  local c
  for c in clang clang-19 clang-18 clang-17 clang-16 clang-15 clang-14 gcc; do
    if command -v "$c" >/dev/null 2>&1; then echo "$c"; return; fi
  done
  echo "no C compiler to link the native Linux build (install clang)" >&2
  exit 1
}

publish() { # rid dir
  local how
  if [ "$1" = linux-x64 ]; then
    # native code, no debugging symbols file beside it (stack traces still name the methods)
    how=(-p:PublishAot=true -p:CppCompilerAndLinker="$(native_linker)" -p:DebugType=none -p:DebugSymbols=false)
  else
    how=(-p:PublishReadyToRun=true -p:DebugType=embedded)
  fi
  # built from scratch in a folder of its own: nothing left in bin/ or obj/ by another build (say an
  # experiment with other ahead-of-time settings) can slip into a package
  dotnet publish "$PROJECT" -c Release -r "$1" --self-contained true \
    "${how[@]}" -p:GenerateDocumentationFile=false \
    --artifacts-path "$STAGE/build-$1" -o "$2" -v quiet -nologo
  # the game reads its fonts and sounds from beside the executable
  for need in assets/fonts assets/sounds; do
    [ -d "$2/$need" ] || { echo "$1: $need missing from the published folder" >&2; exit 1; }
  done
}

package_linux() {
  local name="willow-$VERSION-linux-x64" dir="$STAGE/willow-$VERSION-linux-x64"
  publish linux-x64 "$dir"
  cp "$PACKAGING/linux/willow.desktop" "$dir/"
  sed "s/@VERSION@/$VERSION/g" "$PACKAGING/linux/INSTALL.txt" > "$dir/INSTALL.txt"
  for s in 16 24 32 48 64 128 256 512; do
    mkdir -p "$dir/icons/hicolor/${s}x${s}/apps"
    cp "$PACKAGING/icon/willow-$s.png" "$dir/icons/hicolor/${s}x${s}/apps/willow.png"
  done
  tar -C "$STAGE" --sort=name --owner=0 --group=0 --numeric-owner -czf "$OUT/$name.tar.gz" "$name"
}

package_windows() {
  local name="willow-$VERSION-win-x64" dir="$STAGE/Willow-$VERSION-win-x64"
  publish win-x64 "$dir"
  inspect --require-gui-icon "$dir/Willow.exe"
  rm -f "$OUT/$name.zip"
  (cd "$STAGE" && zip -q -r -X "$OUT/$name.zip" "$(basename "$dir")")
}

package_macos() { # rid
  local rid="$1" name="willow-$VERSION-$1" app="$STAGE/$1/Willow.app"
  mkdir -p "$app/Contents/Resources"
  publish "$rid" "$app/Contents/MacOS"
  cp "$PACKAGING/macos/Willow.icns" "$app/Contents/Resources/Willow.icns"
  printf 'APPL????' > "$app/Contents/PkgInfo"

  # the bundle runs where every one of its native files runs: the highest minimum version among them
  local report minimum
  local files=("$app/Contents/MacOS/Willow" "$app"/Contents/MacOS/*.dylib)
  if [ "$rid" = osx-arm64 ]; then
    report="$(inspect --require-signed "${files[@]}")" || { echo "$report"; echo "$rid: unsigned code (Apple silicon runs none)" >&2; exit 1; }
  else
    report="$(inspect "${files[@]}")"
  fi
  minimum="$(sed -n 's/.*minimum macOS \([0-9.]*\),.*/\1/p' <<<"$report" | sort -t. -k1,1n -k2,2n -k3,3n | tail -n1)"
  [ -n "$minimum" ] || { echo "$rid: no minimum macOS version found" >&2; exit 1; }
  grep '^libraylib' <<<"$report" || true
  log "$rid: the bundle needs macOS $minimum or later"
  MINIMUM_MACOS="$minimum"

  sed -e "s/@VERSION@/$VERSION/g" -e "s/@BUNDLE_VERSION@/$BUNDLE_VERSION/g" -e "s/@MINIMUM_MACOS@/$minimum/g" \
    "$PACKAGING/macos/Info.plist" > "$app/Contents/Info.plist"
  rm -f "$OUT/$name.zip"
  (cd "$STAGE/$rid" && zip -q -r -y -X "$OUT/$name.zip" Willow.app)
}

mkdir -p "$OUT"
log "Willow $VERSION: $TARGETS"
sizes=()
rows=()
for rid in $TARGETS; do
  start=$(date +%s)
  MINIMUM_MACOS=""
  case "$rid" in
    linux-x64) package_linux; file="willow-$VERSION-linux-x64.tar.gz"; unpacked="$STAGE/willow-$VERSION-linux-x64" ;;
    win-x64) package_windows; file="willow-$VERSION-win-x64.zip"; unpacked="$STAGE/Willow-$VERSION-win-x64" ;;
    osx-arm64|osx-x64) package_macos "$rid"; file="willow-$VERSION-$rid.zip"; unpacked="$STAGE/$rid/Willow.app" ;;
    *) echo "no package is made for $rid" >&2; exit 2 ;;
  esac
  took=$(( $(date +%s) - start ))
  packed="$(awk -v b="$(stat -c %s "$OUT/$file")" 'BEGIN { printf "%.1f", b / 1048576 }')"
  whole="$(du -sb "$unpacked" | awk '{ printf "%.1f", $1 / 1048576 }')"
  sizes+=("$(printf '%-34s %6s MB packed %6s MB unpacked %4d s' "$file" "$packed" "$whole" "$took")")
  rows+=("| \`$file\` | $packed MB | $whole MB | ${MINIMUM_MACOS:-–} | $took s |")
  log "$file built in ${took} s"
done

log "packages in ${OUT#"$ROOT"/}:"
printf '%s\n' "${sizes[@]}"

# the sizes as a page of the docs, when every package was built
if [ "$TARGETS" = "$ALL_TARGETS" ]; then
  {
    echo "# The release packages"
    echo
    echo "Written by \`tools/publish.sh\` on $(date -u '+%Y-%m-%d %H:%M') UTC for Willow $VERSION (run it again to update"
    echo "this page). MB are 2^20 bytes; *unpacked* is the folder or app bundle a player unpacks; the build time is this"
    echo "machine's ($(nproc) cores), each package built from scratch."
    echo
    echo "| package | packed | unpacked | needs macOS | build time |"
    echo "|---|---:|---:|---:|---:|"
    printf '%s\n' "${rows[@]}"
  } > "$SIZES"
  log "sizes written to ${SIZES#"$ROOT"/}"
fi
