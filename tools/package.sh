#!/usr/bin/env bash
# Publishes the game and packs what a player downloads into dist/:
#   courtside-VERSION-linux-x64.tar.gz   the executable, install.sh / uninstall.sh, menu entry, icons
#   courtside-VERSION-win-x64.zip        Courtside.exe (icon, version details, windowed) and its files
#   courtside-VERSION-osx-arm64.zip      Courtside.app (Apple silicon)
#   courtside-VERSION-osx-x64.zip        Courtside.app (Intel)
#   courtside-VERSION-SHA256SUMS.txt     the archives' checksums
#
#   tools/package.sh [VERSION]
#
# VERSION (X.Y.Z) defaults to the tag vX.Y.Z on the commit checked out, else the solution's
# Version (Directory.Build.props); given, it must be one of those, so that a package never says
# another version than the build inside it. RIDS="linux-x64 win-x64" packs only those.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

project_version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
tag_version=$(git describe --tags --exact-match --match 'v[0-9]*' 2>/dev/null | sed 's/^v//' || true)
version=${1:-${tag_version:-$project_version}}
if ! [[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]]; then
    echo "package: VERSION wants X.Y.Z, for example 1.0.0 (got '$version')"; exit 2
fi
if [ "$version" != "$project_version" ] && [ "$version" != "$tag_version" ]; then
    echo "package: $version is neither the project's Version ($project_version) nor a tag v$version on this commit"; exit 2
fi
rids=${RIDS:-linux-x64 win-x64 osx-arm64 osx-x64}

# One time for every file in the archives: the commit's, so two runs on one commit give the same bytes.
SOURCE_DATE_EPOCH=$(git log -1 --format=%ct 2>/dev/null || echo 315532800)
export SOURCE_DATE_EPOCH
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p dist
pack=tools/packaging

echo "== icons"
dotnet run -c Release --project tools/IconFiles -- "$work/icons" >"$work/icons.log" 2>&1 || { cat "$work/icons.log"; exit 1; }

# The mapping takes the source roots from git; a tree outside git is built without it.
mapped=()
git rev-parse --is-inside-work-tree >/dev/null 2>&1 && mapped=(-p:ContinuousIntegrationBuild=true)

publish() { # RID -> $work/publish-RID
    # The native library beside the executable rather than unpacked from it at start, so that the
    # game writes nothing outside its data folder and uninstalling leaves nothing behind. No symbols.
    # A build of its own (--artifacts-path), as an earlier build's assemblies would keep their
    # symbols' paths; source paths mapped to /_/, so that the folder of the checkout does not show.
    dotnet publish src/Desktop -p:PublishProfile="$1" -p:Version="$version" -p:CourtsideIconDir="$work/icons" \
        -p:IncludeNativeLibrariesForSelfExtract=false -p:DebugType=none -p:DebugSymbols=false \
        "${mapped[@]}" --artifacts-path "$work/build" \
        -o "$work/publish-$1" >"$work/publish-$1.log" 2>&1 || { cat "$work/publish-$1.log"; echo "package: publishing $1 failed"; exit 1; }
    if find "$work/publish-$1" -name '*.pdb' | grep -q .; then echo "package: $1 has .pdb files"; exit 1; fi
}

shipped() { # PUBLISH_DIR TARGET_DIR: the fonts with their licence and the ad catalogue
    mkdir -p "$2/Fonts" "$2/Monetisation"
    cp "$1"/Fonts/* "$2/Fonts/"
    cp "$1/Monetisation/house-ads.json" "$2/Monetisation/"
}

fill() { sed -e "s/@VERSION@/$version/g" -e "s/@ARCH@/${2:-}/g" "$1"; }

archives=()
for rid in $rids; do
    echo "== $rid"
    publish "$rid"
    p="$work/publish-$rid"
    name="courtside-$version-$rid"
    root="$work/pack-$rid/$name"
    mkdir -p "$root"
    case "$rid" in
        linux-*)
            install -m 755 "$p/Courtside.Desktop" "$root/courtside"
            install -m 755 "$p/libraylib.so" "$root/libraylib.so"
            shipped "$p" "$root"
            mkdir -p "$root/icons"
            cp "$work"/icons/courtside-*.png "$root/icons/"
            install -m 755 $pack/linux/install.sh $pack/linux/uninstall.sh "$root/"
            install -m 644 $pack/linux/courtside.desktop "$root/"
            fill $pack/linux/README.txt >"$root/README.txt"
            out="dist/$name.tar.gz"
            ;;
        win-*)
            install -m 755 "$p/Courtside.Desktop.exe" "$root/Courtside.exe"
            install -m 644 "$p/raylib.dll" "$root/raylib.dll"
            shipped "$p" "$root"
            # Windows' own editors want CRLF line ends.
            fill $pack/windows/README.txt | sed 's/$/\r/' >"$root/README.txt"
            out="dist/$name.zip"
            ;;
        osx-*)
            arch=${rid#osx-}; [ "$arch" = x64 ] && arch="Intel" || arch="Apple silicon"
            app="$root/Courtside.app/Contents"
            mkdir -p "$app/MacOS" "$app/Resources"
            install -m 755 "$p/Courtside.Desktop" "$app/MacOS/Courtside"
            install -m 755 "$p/libraylib.dylib" "$app/MacOS/libraylib.dylib"
            shipped "$p" "$app/Resources"
            cp "$work/icons/courtside.icns" "$app/Resources/Courtside.icns"
            fill $pack/macos/Info.plist >"$app/Info.plist"
            printf 'APPL????' >"$app/PkgInfo"
            fill $pack/macos/README.txt "$arch" >"$root/README.txt"
            out="dist/$name.zip"
            ;;
        *) echo "package: no packing for $rid"; exit 2 ;;
    esac
    rm -f "$out"
    python3 $pack/archive.py "$root" "$out"
    archives+=("$out")
    echo "$out: $(du -h "$out" | cut -f1)"
done

sums="dist/courtside-$version-SHA256SUMS.txt"
(cd dist && sha256sum "${archives[@]#dist/}") >"$sums"
cat "$sums"
