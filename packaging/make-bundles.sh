#!/usr/bin/env bash
# Turns a published build (see the README's "Install" section) into what a desktop expects:
#
#   packaging/make-bundles.sh linux DIR            DIR/ragbox.desktop: a menu entry that starts DIR/Ragbox
#                                                  with the crate icon; copy it to ~/.local/share/applications
#   packaging/make-bundles.sh macos DIR OUT        OUT/Ragbox.app: the osx-arm64 build in DIR laid out as an
#                                                  application bundle, with its Info.plist and icon
#
# DIR is the folder `dotnet publish ... -o DIR` wrote (the executable, the native SDL and OpenAL libraries
# and the assets folder); nothing in it is changed except the desktop entry added beside the executable.
set -euo pipefail

usage() {
    sed -n '2,10p' "$0" | sed 's/^# \{0,1\}//'
    exit 2
}

[ $# -ge 2 ] || usage
kind="$1"
# Folders as the caller gave them, before moving to the repository for the version and the icon.
dir="$(cd "$2" && pwd)"
out=""
if [ $# -ge 3 ]; then
    mkdir -p "$3"
    out="$(cd "$3" && pwd)"
fi
cd "$(dirname "$0")/.."
version="$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)"
[ -n "$version" ] || { echo "make-bundles: no <Version> in Directory.Build.props" >&2; exit 1; }

case "$kind" in
linux)
    [ -x "$dir/Ragbox" ] || { echo "make-bundles: $dir/Ragbox is not a linux build" >&2; exit 1; }
    cat > "$dir/ragbox.desktop" <<DESKTOP
[Desktop Entry]
Type=Application
Version=1.0
Name=Ragbox
GenericName=Physics sandbox
Comment=A 2D physics sandbox: ragdolls, weapons, explosives and machines
Exec="$dir/Ragbox"
Path=$dir
Icon=$dir/assets/sprites/AppIcon/ragbox.png
Terminal=false
Categories=Game;Simulation;
Keywords=ragdoll;physics;sandbox;
X-Ragbox-Version=$version
DESKTOP
    echo "make-bundles: wrote $dir/ragbox.desktop"
    ;;
macos)
    [ -n "$out" ] || usage
    [ -f "$dir/Ragbox" ] && [ -f "$dir/libSDL2-2.0.0.dylib" ] || { echo "make-bundles: $dir is not an osx build" >&2; exit 1; }
    app="$out/Ragbox.app"
    rm -rf "$app"
    mkdir -p "$app/Contents/MacOS" "$app/Contents/Resources"
    # The game finds its libraries and assets beside the executable, so all of the build goes there.
    cp -R "$dir"/. "$app/Contents/MacOS/"
    chmod +x "$app/Contents/MacOS/Ragbox"
    cp assets/sprites/AppIcon/ragbox.icns "$app/Contents/Resources/ragbox.icns"
    cat > "$app/Contents/Info.plist" <<PLIST
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
    <key>CFBundleName</key>
    <string>Ragbox</string>
    <key>CFBundleDisplayName</key>
    <string>Ragbox</string>
    <key>CFBundleIdentifier</key>
    <string>games.ragbox.Ragbox</string>
    <key>CFBundleExecutable</key>
    <string>Ragbox</string>
    <key>CFBundleIconFile</key>
    <string>ragbox.icns</string>
    <key>CFBundlePackageType</key>
    <string>APPL</string>
    <key>CFBundleShortVersionString</key>
    <string>$version</string>
    <key>CFBundleVersion</key>
    <string>$version</string>
    <key>LSApplicationCategoryType</key>
    <string>public.app-category.simulation-games</string>
    <key>LSMinimumSystemVersion</key>
    <string>11.0</string>
    <key>NSHighResolutionCapable</key>
    <true/>
</dict>
</plist>
PLIST
    echo "make-bundles: wrote $app"
    ;;
*)
    usage
    ;;
esac
