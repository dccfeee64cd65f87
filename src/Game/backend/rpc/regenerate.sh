#!/usr/bin/env bash
# Regenerates the backend messages and service classes in generated/ from tolvo.thrift.
# Usage: regenerate.sh [OUT_DIR]   (default: generated/ beside this script)
# Needs the Thrift compiler (Debian package thrift-compiler); building the game does not.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
out="${1:-$here/generated}"
# net6: nullable annotations; async_postfix: loginAsync and so on; no_deepcopy: nothing copies messages.
options="netstd:net6,async_postfix,no_deepcopy"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

thrift --gen "$options" -out "$work" "$here/tolvo.thrift"

# The compiler nests its output in folders named after the namespace; the files land flat here.
mkdir -p "$out"
rm -f "$out"/*.cs
find "$work" -name '*.cs' -exec cp {} "$out"/ \;
