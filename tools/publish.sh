#!/usr/bin/env bash
# Builds the release archives a player downloads into artifacts/, one per platform:
#   quarnex-VERSION-linux-x64.tar.gz   the game's folder, with its menu entry, icon and install note
#   quarnex-VERSION-win-x64.zip        the game's folder, with its install note
#   quarnex-VERSION-osx-x64.tar.gz     QUARNEX.app (Intel Macs), with its install note
#   quarnex-VERSION-osx-arm64.tar.gz   QUARNEX.app (Apple silicon), with its install note
# Each build carries its own trimmed .NET runtime and its platform's raylib library; the
# version is the one the build's properties set. Names of platforms as arguments build only those.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"

export DOTNET_CLI_TELEMETRY_OPTOUT=1
export DOTNET_NOLOGO=1

project=src/Quarnex.Desktop/Quarnex.Desktop.csproj
release=tools/release
out="$root/artifacts"
stage="$out/stage"
platforms=("$@")
if [ ${#platforms[@]} -eq 0 ]; then platforms=(linux-x64 win-x64 osx-x64 osx-arm64); fi
for rid in "${platforms[@]}"; do
  case "$rid" in
    linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
    *) echo "publish.sh: no release build for \"$rid\" (linux-x64, win-x64, osx-x64, osx-arm64)" >&2; exit 2 ;;
  esac
done

version="$(dotnet msbuild "$project" -nologo -getProperty:Version)"
if [ -z "$version" ]; then echo "publish.sh: the project has no Version" >&2; exit 1; fi
echo "QUARNEX $version: ${platforms[*]}"

rm -rf "$stage"
mkdir -p "$stage"

# The icon comes from the game's own content code, drawn once for every platform.
dotnet run -c Release --project "$project" -- --write-icon "$stage/quarnex.png"
dotnet run -c Release --project "$project" --no-build -- --write-icon "$stage/quarnex.icns"

# A file of the release with the version and the platform filled in; a note also has its title underlined.
fill() { sed -e "s|@VERSION@|$version|g" -e "s|@ARCHNAME@|$2|g" "$1"; }
note() { fill "$1" "$2" | awk 'NR == 1 { print; line = $0; gsub(/./, "=", line); print line; next } { print }'; }

# Archives hold their files in name order, owned by nobody in particular.
tarball() {
  local name="$1"
  rm -f "$out/$name.tar.gz"
  tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
}

for rid in "${platforms[@]}"; do
  name="quarnex-$version-$rid"
  build="$stage/build-$rid"
  echo "== $name"
  dotnet publish "$project" -c Release -p:PublishProfile="$rid" -o "$build"
  case "$rid" in
    linux-x64)
      dir="$stage/$name"
      cp -a "$build" "$dir"
      cp "$stage/quarnex.png" "$release/linux/quarnex.desktop" "$dir/"
      install -m 755 "$release/linux/install-menu.sh" "$dir/install-menu.sh"
      note "$release/linux/INSTALL.txt" "$rid" > "$dir/INSTALL.txt"
      tarball "$name"
      ;;
    win-x64)
      dir="$stage/$name"
      cp -a "$build" "$dir"
      # Windows' own editors and viewers expect CR LF line ends.
      note "$release/windows/INSTALL.txt" "$rid" | sed 's/$/\r/' > "$dir/INSTALL.txt"
      rm -f "$out/$name.zip"
      (cd "$stage" && find "$name" | LC_ALL=C sort | zip -q -X -@ "$out/$name.zip")
      ;;
    osx-x64 | osx-arm64)
      dir="$stage/$name"
      contents="$dir/QUARNEX.app/Contents"
      mkdir -p "$contents/Resources"
      cp -a "$build" "$contents/MacOS"
      fill "$release/macos/Info.plist" "$rid" > "$contents/Info.plist"
      cp "$stage/quarnex.icns" "$contents/Resources/quarnex.icns"
      case "$rid" in osx-arm64) arch="Macs with Apple silicon (osx-arm64)" ;; *) arch="Macs with Intel processors (osx-x64)" ;; esac
      note "$release/macos/INSTALL.txt" "$arch" > "$dir/INSTALL.txt"
      tarball "$name"
      ;;
  esac
done

rm -rf "$stage"
echo "Archives in $out:"
ls -l "$out" | sed 1d
