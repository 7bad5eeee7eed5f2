#!/usr/bin/env bash
# What can be checked of the Flatpak build without its runtimes: the manifest parses and asks for what
# the game needs, the files it installs exist, and the metadata passes appstreamcli's strict validation.
#
#   packaging/flatpak/check-manifest.sh
set -euo pipefail
here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
root="$(cd "$here/../.." && pwd)"
python3 - "$here/org.blockfit.Blockfit.yml" "$root" <<'PY'
import pathlib, re, sys, yaml
manifest, root = yaml.safe_load(open(sys.argv[1])), pathlib.Path(sys.argv[2])
assert manifest["app-id"] == "org.blockfit.Blockfit", manifest["app-id"]
assert manifest["runtime"] == "org.freedesktop.Platform" and manifest["sdk"] == "org.freedesktop.Sdk"
assert any(e.startswith("org.freedesktop.Sdk.Extension.dotnet") for e in manifest["sdk-extensions"])
for arg in ("--socket=x11", "--device=dri", "--socket=pulseaudio"):
    assert arg in manifest["finish-args"], arg
assert not any(a.startswith("--filesystem") for a in manifest["finish-args"]), "the saves stay in the sandbox"
module = manifest["modules"][0]
commands = " ".join(module["build-commands"])
assert "--source ./nuget-sources" in commands and "PublishSingleFile=false" in commands
for path in re.findall(r"(?:packaging|assets)/[\w./-]+", commands):
    if path.endswith("icon-"): path += "16.png"  # icon-$size.png
    assert (root / path).exists(), path
assert "nuget-sources.json" in module["sources"]
print("flatpak manifest: parses, asks for x11, dri and pulseaudio, installs files that exist")
PY
tmp="$(mktemp)"; trap 'rm -f -- "$tmp"' EXIT
"$root/packaging/metainfo.sh" > "$tmp"
appstreamcli validate --no-net --strict "$tmp"
