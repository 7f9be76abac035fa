#!/usr/bin/env bash
# tools/package.sh [OUT_DIR]
# Builds the game for players into OUT_DIR (default dist/): a Debian package mirrowen_<version>_amd64.deb and a tarball
# mirrowen-<version>-linux-x64.tar.gz that runs in place. Both hold the native executable (no .NET needed), the
# libraries it loads, the desktop entry, the icons drawn by the game's art code, the AppStream metadata and the
# copyright file. Needs the .NET SDK, clang (for Native AOT) and dpkg-deb.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
here="$root/tools/package"
dist=$(mkdir -p "${1:-$root/dist}" && cd "${1:-$root/dist}" && pwd)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

version=$(dotnet msbuild "$root/src/Mirrowen.Desktop" -getProperty:Version)
case "$version" in
    [0-9]*.[0-9]*.[0-9]*) ;;
    *) echo "package.sh: no version from the build (got '$version')" >&2; exit 1 ;;
esac
work=$(mktemp -d)
icon_sizes=(48 128 256 512)
trap 'rm -rf "$work"' EXIT

echo "Building Mirrowen $version"
dotnet publish "$root/src/Mirrowen.Desktop" -c Release -r linux-x64 -o "$work/publish" -nologo -v q
dotnet run --project "$root/tools/IconWriter" -c Release -- "$work/icons" "${icon_sizes[@]}" >/dev/null

# The program and everything beside it, laid out as under /usr, into $1.
stage() {
    local usr=$1 lib=$2 so size
    install -d "$lib" "$usr/share/applications" "$usr/share/metainfo" "$usr/share/doc/mirrowen"
    install -m 755 "$work/publish/mirrowen" "$lib/mirrowen"
    for so in libraylib.so libe_sqlite3.so libHarfBuzzSharp.so; do
        install -m 644 "$work/publish/$so" "$lib/$so"
    done
    install -m 644 "$here/mirrowen.desktop" "$usr/share/applications/mirrowen.desktop"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%Y-%m-%d)/" "$here/com.mirrowen.game.metainfo.xml" \
        > "$usr/share/metainfo/com.mirrowen.game.metainfo.xml"
    chmod 644 "$usr/share/metainfo/com.mirrowen.game.metainfo.xml"
    install -m 644 "$here/copyright" "$usr/share/doc/mirrowen/copyright"
    for size in "${icon_sizes[@]}"; do
        install -D -m 644 "$work/icons/$size/mirrowen.png" "$usr/share/icons/hicolor/${size}x${size}/apps/mirrowen.png"
    done
}

# The Debian package: the program under /usr/lib/mirrowen, a link in /usr/bin.
deb="$work/deb"
stage "$deb/usr" "$deb/usr/lib/mirrowen"
install -d "$deb/usr/bin" "$deb/DEBIAN"
ln -s ../lib/mirrowen/mirrowen "$deb/usr/bin/mirrowen"
size=$(du -sk "$deb/usr" | cut -f1)
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" "$here/control" > "$deb/DEBIAN/control"

# The tarball: the same files in one folder, the program at its top.
tar_name="mirrowen-$version-linux-x64"
folder="$work/tar/$tar_name"
stage "$folder" "$folder"

if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$deb/usr/share/applications/mirrowen.desktop"; fi
if command -v appstreamcli >/dev/null; then appstreamcli validate --no-net --pedantic "$deb/usr/share/metainfo/com.mirrowen.game.metainfo.xml" >/dev/null; fi

rm -f "$dist/mirrowen_${version}_amd64.deb" "$dist/$tar_name.tar.gz"
dpkg-deb --root-owner-group -Zxz --build "$deb" "$dist/mirrowen_${version}_amd64.deb" >/dev/null
tar -C "$work/tar" --owner=0 --group=0 -czf "$dist/$tar_name.tar.gz" "$tar_name"
echo "$dist/mirrowen_${version}_amd64.deb"
echo "$dist/$tar_name.tar.gz"
