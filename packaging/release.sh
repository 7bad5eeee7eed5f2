#!/usr/bin/env bash
# Builds the release archive dist/blockfit-VERSION-linux-x64.tar.gz: the published executable with its
# native libraries, install.sh, the desktop entry, the AppStream metadata (with the packager's addresses
# from BLOCKFIT_HOMEPAGE, BLOCKFIT_BUGTRACKER and BLOCKFIT_SCREENSHOTS, see metainfo.sh), the icons, the
# man page, the bash completion, the licences and the README. VERSION is the one `blockfit --version` says.
#
#   packaging/release.sh [--out DIR]      (default: dist/ in the repository)
#
# Unpacked, `./install.sh` installs it (into ~/.local, or --prefix DIR).
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/.." && pwd)"
out="$root/dist"
case "${1:-}" in
    --out) out="${2:?release.sh: --out needs a directory}" ;;
    "") ;;
    *) echo "release.sh: unknown argument '$1'" >&2; exit 2 ;;
esac
id="org.blockfit.Blockfit"

work="$(mktemp -d)"
trap 'rm -rf -- "$work"' EXIT
dotnet publish "$root/src/Blockfit" -c Release -r linux-x64 -o "$work/publish" >/dev/null
version="$("$work/publish/blockfit" --version | sed -n 's/^blockfit //p')"
[ -n "$version" ] || { echo "release.sh: the published blockfit printed no version" >&2; exit 1; }
name="blockfit-$version-linux-x64"
stage="$work/$name"
mkdir -p -- "$stage/icons"
install -m 0755 -- "$work/publish/blockfit" "$here/install.sh" "$here/metainfo.sh" "$stage/"
install -m 0644 -- "$work/publish"/lib*.so "$here/$id.desktop" "$here/blockfit.6" "$here/blockfit.bash" \
    "$root/LICENSE" "$root/assets/fonts/LICENSE-Quicksand.txt" "$root/README.md" "$root/CHANGELOG.md" "$stage/"
install -m 0644 -- "$here"/icons/icon-*.png "$stage/icons/"
"$here/metainfo.sh" "$here/$id.metainfo.xml" > "$stage/$id.metainfo.xml"
mkdir -p -- "$out"
# Owner and times fixed, entries sorted: the same tree gives the same archive.
tar --sort=name --owner=0 --group=0 --numeric-owner --mtime="@${SOURCE_DATE_EPOCH:-0}" \
    -C "$work" -czf "$out/$name.tar.gz.part" "$name"
mv -f -- "$out/$name.tar.gz.part" "$out/$name.tar.gz"
echo "$out/$name.tar.gz"
